using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>A cutscene camera move: glides from its start to its end over the shot while framing its subject; starts over each time it is shown.</summary>
public sealed class CutsceneDolly : Behaviour
{
    public Vec3 from;
    public Vec3 to;
    public SceneObject? subject;
    public float seconds = 3f;

    private float _elapsed;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Place(0f);
    }

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        Place(seconds > 0f ? _elapsed / seconds : 1f);
    }

    private void Place(float t)
    {
        // Ease in and out, so the shot starts and settles gently.
        t = MathUtil.Clamp01(t);
        float eased = t * t * (3f - 2f * t);
        Transform.Position = Vec3.LerpUnclamped(from, to, eased);
        if (subject.Exists()) Transform.LookAt(subject.Transform.Position);
    }
}
