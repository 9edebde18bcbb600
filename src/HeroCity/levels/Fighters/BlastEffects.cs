using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// What a player sees and hears of the ball's blast: a fireball at its centre and a shock ring on the ground that
/// grows out to the blast's reach, so who was near enough to be thrown is plain on screen.
/// </summary>
public static class BlastEffects
{
    public const float RingSeconds = 0.6f;
    private const float FireballSeconds = 0.4f;

    public static Template Burst(float radius) => new("BlastBurst", obj =>
    {
        obj.AddComponent<DestroyObjectC>(d => d.duration = RingSeconds + 0.1f);
        obj.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Find(SoundBank.Explosion);
            a.Spatial = true;
            a.MaxDistance = 90f;
            a.PlayOnEnable = true;
        });

        var ring = obj.Engine.CreateObject("Shock ring", obj.Transform);
        ring.Transform.LocalPosition = new Vec3(0, 0.15f, 0);
        ring.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cylinder;
            m.Size = new Vec3(2f * radius, 0.06f, 2f * radius);
            // See-through, so the people it throws stay in view.
            m.Color = Rgba.Hex(0xFF7A1A).WithAlpha(0.42f);
            m.Unlit = true;
        });
        ring.AddComponent<EffectPulse>(p =>
        {
            p.lifetime = RingSeconds;
            p.startScale = 0.1f;
            p.endScale = 1f;
            p.keepAlive = true;
        });

        var fireball = obj.Engine.CreateObject("Fireball", obj.Transform);
        fireball.Transform.LocalPosition = new Vec3(0, 1f, 0);
        fireball.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.Size = Vec3.One * MathF.Min(6f, radius * 0.5f);
            m.Color = Rgba.Hex(0xFFC44A).WithAlpha(0.7f);
            m.Unlit = true;
        });
        fireball.AddComponent<EffectPulse>(p =>
        {
            p.lifetime = FireballSeconds;
            p.startScale = 0.3f;
            p.endScale = 1f;
        });
    });
}
