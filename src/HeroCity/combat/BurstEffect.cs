using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A hit spark or blast flash: swells from its start size to its end size, then removes its object.</summary>
public sealed class BurstEffect : Behaviour, IPooledPart
{
    public float Life = 0.25f;
    public float StartScale = 0.3f;
    public float EndScale = 1.2f;

    private float _age;

    protected override void OnStart() => Transform.LocalScale = Vec3.One * StartScale;

    public void OnReused()
    {
        _age = 0f;
        Transform.LocalScale = Vec3.One * StartScale;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        float t = MathUtil.Clamp01(_age / Life);
        // Fast out, slow settle: the flash reads as a pop rather than a grow.
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = Vec3.One * MathUtil.Lerp(StartScale, EndScale, eased) * (t < 0.8f ? 1f : (1f - t) * 5f);
        if (_age >= Life) TemplatePool.Despawn(SceneObject);
    }
}
