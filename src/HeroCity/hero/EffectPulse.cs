using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// A short flash for hits, casts and switches: grows from <see cref="startScale"/> to <see cref="endScale"/>
/// over <see cref="lifetime"/> seconds and removes its object at the end.
/// </summary>
public sealed class EffectPulse : Behaviour
{
    public float lifetime = 0.3f;
    public float startScale = 0.4f;
    public float endScale = 1.4f;

    /// <summary>Leaves the object in place when done (a reused effect that is shown and hidden).</summary>
    public bool keepAlive;

    private float _age;

    protected override void OnEnabled()
    {
        _age = 0f;
        Transform.LocalScale = Vec3.One * startScale;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        float t = lifetime > 0f ? MathF.Min(1f, _age / lifetime) : 1f;
        // Ease out: quick burst, soft finish.
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = Vec3.One * (startScale + (endScale - startScale) * eased);
        if (t >= 1f && !keepAlive) Destroy(SceneObject);
    }
}
