using HeroCity.Combat;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// What a fighter shows while poisoned, silenced, stunned or webbed up: a glow or a ring that rides on him for
/// as long as the state lasts, and the stun and web poses. Every fighter gets the same set, the hero too.
/// </summary>
public static class StatusEffectTemplates
{
    /// <summary>A green haze rising round the body, one for each tick of poison.</summary>
    public static readonly Template Poison = TemplatePool.Reusable(new("PoisonEffect", o =>
    {
        Primitives.Create(o.Transform, "Haze", PrimitiveShape.Sphere, new Vec3(0, 1f, 0), new Vec3(1.1f, 1.9f, 1.1f), Rgba.Hex(0x5BE35B).WithAlpha(0.35f), unlit: true);
        Primitives.Create(o.Transform, "Bubble", PrimitiveShape.Sphere, new Vec3(0.3f, 2.1f, 0.1f), Vec3.One * 0.22f, Rgba.Hex(0x9CFF6A), unlit: true);
        Primitives.Create(o.Transform, "Bubble", PrimitiveShape.Sphere, new Vec3(-0.25f, 2.3f, -0.1f), Vec3.One * 0.16f, Rgba.Hex(0x9CFF6A), unlit: true);
    }));

    /// <summary>A grey band over the mouth-level: no skills until it goes.</summary>
    public static readonly Template Silence = TemplatePool.Reusable(new("SilenceEffect", o =>
    {
        Primitives.Create(o.Transform, "Seal", PrimitiveShape.Cylinder, new Vec3(0, 2.2f, 0), new Vec3(0.9f, 0.06f, 0.9f), Rgba.Hex(0x8E97A8), unlit: true);
        Primitives.Create(o.Transform, "Bar", PrimitiveShape.Box, new Vec3(0, 2.2f, 0), new Vec3(0.8f, 0.12f, 0.12f), Rgba.Hex(0x39404D), unlit: true);
    }));

    /// <summary>A ring of yellow stars circling over the head.</summary>
    public static readonly Template Stun = TemplatePool.Reusable(new("StunEffect", o =>
    {
        var ring = o.Engine.CreateObject("Stars", o.Transform);
        ring.Transform.LocalPosition = new Vec3(0, 2.1f, 0);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            Primitives.Create(ring.Transform, "Star", PrimitiveShape.Sphere, new Vec3(MathF.Cos(a) * 0.45f, 0, MathF.Sin(a) * 0.45f), Vec3.One * 0.16f, Rgba.Hex(0xFFE14D), unlit: true);
        }
        ring.AddComponent<FlameFlicker>();
    }));

    /// <summary>White strands wrapped round the body, from the feet up.</summary>
    public static readonly Template Web = TemplatePool.Reusable(new("WebbedUpEffect", o =>
    {
        for (int i = 0; i < 4; i++)
        {
            var strand = Primitives.Create(o.Transform, "Strand", PrimitiveShape.Cylinder, new Vec3(0, 0.9f + i * 0.45f, 0), new Vec3(1.05f, 0.08f, 1.05f), Rgba.Hex(0xF4F4F0), unlit: true);
            strand.Transform.LocalRotation = Quat.Euler(i % 2 == 0 ? 12f : -12f, i * 40f, 0);
        }
        Primitives.Create(o.Transform, "Cocoon", PrimitiveShape.Capsule, new Vec3(0, 1.4f, 0), new Vec3(0.95f, 2.2f, 0.95f), Rgba.Hex(0xFFFFFF).WithAlpha(0.3f), unlit: true);
    }));

    /// <summary>Gives <paramref name="s"/> the four effects and the stun and web poses.</summary>
    public static void Apply(StatusC s)
    {
        s.poisonEffect = Poison;
        s.silenceEffect = Silence;
        s.stunEffect = Stun;
        s.webbedUpEffect = Web;
        s.stunAnimation = FigurePoses.Get(PoseLibrary.Stun);
        s.webbedUpAnimation = FigurePoses.Get(PoseLibrary.WebbedUp);
    }
}
