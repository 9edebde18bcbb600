using HeroCity.Combat;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// The hit objects the fighters release, and what a hit shows: the floating number, the spark, the fire.
/// Melee hits are short-lived spheres in front of the attacker; shots fly on their own. All of them are
/// reusable: a fight recycles its copies through the <see cref="TemplatePool"/> instead of building new ones.
/// </summary>
public static class HitTemplates
{
    public const float MeleeLifetime = 0.15f;

    /// <summary>The rising damage number.</summary>
    public static readonly Template Popup = TemplatePool.Reusable(new("DamagePopup", o =>
    {
        var text = o.AddComponent<FloatingDamageText>(t => t.KeepAlive = true);
        o.AddComponent<DestroyObjectC>(d => d.duration = text.Duration);
    }));

    /// <summary>A white-hot pop where a blow lands.</summary>
    public static readonly Template Spark = TemplatePool.Reusable(new("HitSpark", o => Burst(o, Rgba.Hex(0xFFF3C4), 0.12f, 0.6f, 0.16f)));

    /// <summary>The heavier burst of the big enemy's blows and the wall hits of shots.</summary>
    public static readonly Template HeavySpark = TemplatePool.Reusable(new("HeavySpark", o => Burst(o, Rgba.Hex(0xFF9A3C), 0.3f, 1.3f, 0.25f)));

    /// <summary>Flames that cling to a target set alight, burning out after a few seconds.</summary>
    public static readonly Template Fire = TemplatePool.Reusable(new("Fire", o =>
    {
        var flames = o.Engine.CreateObject("Flames", o.Transform);
        flames.Transform.LocalPosition = new Vec3(0, 0.9f, 0);
        Primitives.Create(flames.Transform, "Tongue A", PrimitiveShape.Cone, new Vec3(0, 0, 0), new Vec3(0.55f, 0.9f, 0.55f), Rgba.Hex(0xFF6A1A), unlit: true);
        Primitives.Create(flames.Transform, "Tongue B", PrimitiveShape.Cone, new Vec3(0.18f, 0.1f, 0.1f), new Vec3(0.35f, 0.7f, 0.35f), Rgba.Hex(0xFFB52E), unlit: true);
        Primitives.Create(flames.Transform, "Tongue C", PrimitiveShape.Cone, new Vec3(-0.15f, 0.05f, -0.12f), new Vec3(0.3f, 0.6f, 0.3f), Rgba.Hex(0xFFE066), unlit: true);
        flames.AddComponent<FlameFlicker>();
        o.AddComponent<DestroyObjectC>(d => d.duration = 3.5f);
    }));

    public static readonly Template EnemyPunch = TemplatePool.Reusable(new("EnemyPunch", o => Melee(o, 0.85f, 3, 7, Elementala.Normal)));

    /// <summary>A gangster's knife: a third of its cuts poison for five seconds.</summary>
    public static readonly Template PoisonKnife = TemplatePool.Reusable(new("PoisonKnife", o =>
    {
        Melee(o, 0.85f, 3, 7, Elementala.Normal);
        Inflicts(o, StatusC.PoisonId, chance: 35, seconds: 5f);
        Primitives.Create(o.Transform, "Blade", PrimitiveShape.Box, Vec3.Zero, new Vec3(0.06f, 0.06f, 0.5f), Rgba.Hex(0x7CFF5A), unlit: true);
    }));

    /// <summary>A slap that can seal the hero's skills for three seconds.</summary>
    public static readonly Template SilencingSlap = TemplatePool.Reusable(new("SilencingSlap", o =>
    {
        Melee(o, 0.85f, 3, 6, Elementala.Normal);
        Inflicts(o, StatusC.SilenceId, chance: 40, seconds: 3f);
    }));

    /// <summary>The leader's haymaker: now and then it leaves the hero seeing stars for a second and a half.</summary>
    public static readonly Template StunningHaymaker = TemplatePool.Reusable(new("StunningHaymaker", o =>
    {
        Melee(o, 1f, 5, 9, Elementala.Normal);
        Inflicts(o, StatusC.StunId, chance: 30, seconds: 1.5f);
        o.GetComponent<BulletStatusC>()!.hitEffect = HeavySpark;
    }));

    /// <summary>A biker's thrown net: it flies a few metres and webs up whoever it catches for two seconds.</summary>
    public static readonly Template NetThrow = TemplatePool.Reusable(new("NetThrow", o =>
    {
        Shot(o, 0.45f, 14f, 0.7f, 2, 4, Elementala.Normal);
        Inflicts(o, StatusC.WebbedUpId, chance: 45, seconds: 2f);
        Primitives.Create(o.Transform, "Net", PrimitiveShape.Box, Vec3.Zero, new Vec3(0.8f, 0.6f, 0.05f), Rgba.Hex(0xF2F2EA).WithAlpha(0.8f), unlit: true);
    }));

    /// <summary>The leader's rally: a green flare round him that mends some of his wounds and makes him brave for a while.</summary>
    public static readonly Template Rally = new("Rally", o =>
    {
        o.AddComponent<BulletStatusC>(b => b.shooterTag = StatusC.EnemyTag);
        Primitives.Create(o.Transform, "Flare", PrimitiveShape.Sphere, new Vec3(0, 1f, 0), new Vec3(1.8f, 2.4f, 1.8f), Rgba.Hex(0x63F28A).WithAlpha(0.4f), unlit: true);
        o.AddComponent<HealingSkill>(h =>
        {
            h.hpRestore = 40;
            h.buff = StatusC.BraveId;
            h.buffAmount = 3;
            h.buffDuration = 6f;
            h.Lifetime = 0.8f;
        });
    });

    public static readonly Template BruteBlow = TemplatePool.Reusable(new("BruteBlow", o =>
    {
        Melee(o, 1.2f, 7, 12, Elementala.Earth);
        o.GetComponent<BulletStatusC>()!.hitEffect = HeavySpark;
    }));

    /// <summary>
    /// The big enemy's thrown boulder with two shards flying beside it: each shard is a hit of its own that deals
    /// the boulder's rolled damage, so a wide throw still catches a hero who side-steps the middle.
    /// </summary>
    public static readonly Template BruteRock = TemplatePool.Reusable(new("BruteRock", o =>
    {
        Shot(o, 0.4f, 15f, 2.5f, 5, 10, Elementala.Earth);
        Primitives.Create(o.Transform, "Rock", PrimitiveShape.Sphere, Vec3.Zero, new Vec3(0.7f, 0.6f, 0.7f), Rgba.Hex(0x6B5A48));
        for (int side = -1; side <= 1; side += 2)
        {
            var shard = o.Engine.CreateObject("Shard", o.Transform);
            shard.Transform.LocalPosition = new Vec3(side * 0.9f, 0.1f, -0.2f);
            Armed(shard, 0.25f, 5, 10, Elementala.Earth);
            shard.AddComponent<BulletChildGetDamageC>(c => c.master = o);
            Primitives.Create(shard.Transform, "Chip", PrimitiveShape.Box, Vec3.Zero, new Vec3(0.3f, 0.25f, 0.3f), Rgba.Hex(0x7D6A55));
        }
    }));

    /// <summary>A guard's or gunman's bullet: small, fast, bright.</summary>
    public static readonly Template EnemyBullet = TemplatePool.Reusable(new("EnemyBullet", o =>
    {
        Shot(o, 0.15f, 32f, 1.2f, 4, 8, Elementala.Normal);
        Primitives.Create(o.Transform, "Tracer", PrimitiveShape.Capsule, Vec3.Zero, new Vec3(0.08f, 0.08f, 0.45f), Rgba.Hex(0xFFD54A), unlit: true);
    }));

    /// <summary>A pet's or ally's bite or blow, on the hero's side.</summary>
    public static readonly Template AllyStrike = TemplatePool.Reusable(new("AllyStrike", o =>
    {
        Melee(o, 0.75f, 6, 11, Elementala.Normal);
        o.GetComponent<BulletStatusC>()!.shooterTag = StatusC.PlayerTag;
    }));

    private static void Inflicts(SceneObject o, int status, int chance, float seconds) =>
        o.AddComponent<AbnormalStatusAttack>(a =>
        {
            a.inflictStatus = status;
            a.chance = chance;
            a.statusDuration = seconds;
            a.Random = GameRandom.For(o.Engine);
        });

    private static void Melee(SceneObject o, float reach, int min, int max, Elementala element)
    {
        Armed(o, reach, min, max, element);
        o.AddComponent<DestroyObjectC>(d => d.duration = MeleeLifetime);
    }

    private static void Shot(SceneObject o, float radius, float speed, float life, int min, int max, Elementala element)
    {
        Armed(o, radius, min, max, element);
        o.AddComponent<BulletShotC>(s =>
        {
            s.Speed = speed;
            s.duration = life;
        });
    }

    private static void Armed(SceneObject o, float radius, int min, int max, Elementala element)
    {
        o.Layer = Layers.Projectile;
        o.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
        });
        o.AddComponent<RigidBody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        o.AddComponent<BulletStatusC>(b =>
        {
            b.damage = min;
            b.damageMax = max;
            b.shooterTag = StatusC.EnemyTag;
            b.Popup = Popup;
            b.hitEffect = Spark;
            b.flinch = true;
            b.element = element;
        });
    }

    private static void Burst(SceneObject o, Rgba color, float from, float to, float life)
    {
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.Color = color;
            m.Unlit = true;
        });
        o.AddComponent<BurstEffect>(b =>
        {
            b.StartScale = from;
            b.EndScale = to;
            b.Life = life;
        });
    }
}
