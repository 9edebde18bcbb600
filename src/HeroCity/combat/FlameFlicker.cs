/*
 * Scales each child's height by a sum of two sines, always starting from the scale recorded at
 * start, so the flicker never drifts.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Makes a fire effect's tongues jump: each child's height wavers at its own pace.</summary>
public sealed class FlameFlicker : Behaviour
{
    public float Rate = 11f;
    public float Depth = 0.35f;

    private float _time;
    private readonly List<(Transform Part, Vec3 Scale, float Phase)> _tongues = new();

    protected override void OnStart()
    {
        var kids = Transform.Children;
        // The phase grows by 1.7 radians per child, keeping neighbours out of step.
        for (int i = 0; i < kids.Count; i++) _tongues.Add((kids[i], kids[i].LocalScale, i * 1.7f));
    }

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        for (int i = 0; i < _tongues.Count; i++)
        {
            var (part, scale, phase) = _tongues[i];
            if (!part.Exists()) continue;
            // The weights add up to 1, so wave stays within -1 to 1; a Depth of 0.35 keeps heights
            // between 0.65 and 1.35 times the recorded one.
            float wave = MathF.Sin(_time * Rate + phase) * 0.6f + MathF.Sin(_time * Rate * 2.3f + phase * 3f) * 0.4f;
            part.LocalScale = new Vec3(scale.x, scale.y * (1f + Depth * wave), scale.z);
        }
    }
}
