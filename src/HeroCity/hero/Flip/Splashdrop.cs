using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>One piece of a splash: flies up and falls back under gravity, or spreads out as foam, shrinking away.</summary>
public sealed class Splashdrop : Behaviour
{
    public const float Gravity = 9.81f;
    public const float Lifetime = 1.4f;

    public Vec3 velocity;
    public float grow;

    private float _age;
    private Vec3 _size;

    protected override void OnStart() => _size = Transform.LocalScale;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        velocity.y -= Gravity * dt;
        Transform.Position += velocity * dt;
        float life = MathUtil.Clamp01(1f - _age / Lifetime);
        float spread = 1f + grow * (1f - life);
        Transform.LocalScale = new Vec3(_size.x * spread * (grow > 0 ? 1f : life), _size.y, _size.z * spread * (grow > 0 ? 1f : life));
    }
}
