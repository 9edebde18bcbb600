/*
 * Builds the templates for a hero's swings, skill shots, cast rings, damage numbers and hit
 * bursts. A factory method captures the profile or skill in a setup callback, and the engine
 * objects are made only when that callback runs on a copy. Swings and skills share one layout:
 * collider, damage and motion sit on the root, the visible mesh on a child, so scaling the look
 * leaves the hit volume alone. Their burst template is made once, outside the callback, and shared
 * by the copies. Recycled effects pair a pulse that keeps its object alive with a separate timer
 * or shot duration that ends it.
 */
using System.Runtime.CompilerServices;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// The hit objects a hero releases: one swing volume per combo step (with a slash flash that tilts the other
/// way each swing, so a chain reads as a chain) and one projectile per skill, each with its hit burst. The hits,
/// bursts, numbers and cast rings are reusable: the <see cref="TemplatePool"/> recycles their copies.
/// </summary>
public static class HeroHitTemplates
{
    /// <summary>
    /// Used for both the shot's duration and the slash's pulse, so the hit volume and its flash end
    /// together.
    /// </summary>
    private const float SwingLifetime = 0.14f;
    /// <summary>
    /// Radius of the swing's hit sphere, so it spans 1.9 across.
    /// </summary>
    private const float SwingReach = 0.95f;
    private const float CastRingLifetime = 0.45f;

    public static Template Swing(HeroProfile hero, Template? popup)
    {
        // Made outside the callback so that copies of this swing point at one burst template
        // instead of each building its own.
        var burst = PooledBurst(hero.Name + "HitBurst", hero.Energy, 0.22f, 0.9f);
        // A boxed counter rather than a local int inside the callback: copies of this swing share
        // the same box, so the tilt can carry on from one copy to the next. Created inside, it
        // would start at zero for each new copy.
        var swings = new StrongBox<int>();
        return TemplatePool.Reusable(new Template(hero.Name + "Swing", obj =>
        {
            AddHitBody(obj, SwingReach);
            obj.AddComponent<BulletStatusC>(b =>
            {
                b.damage = hero.SwingDamage;
                b.damageMax = hero.SwingDamageMax;
                b.flinch = true;
                b.Popup = popup;
                b.hitEffect = burst;
            });
            obj.AddComponent<BulletShotC>(s =>
            {
                s.Speed = 3f;
                s.duration = SwingLifetime;
            });
            var slash = obj.Engine.CreateObject("Slash", obj.Transform);
            slash.AddComponent<AlternatingTilt>(t => t.Shown = swings);
            slash.AddComponent<MeshRenderer>(m =>
            {
                // The pulse takes the 2.1 width from about 1.05 (times 0.5) to about 2.4 (times
                // 1.15), passing the 1.9 span of the hit sphere on the way.
                m.Shape = PrimitiveShape.Box;
                m.Size = new Vec3(2.1f, 0.09f, 0.6f);
                m.Color = hero.Energy.WithAlpha(0.85f);
                m.Unlit = true;
            });
            slash.AddComponent<EffectPulse>(p =>
            {
                p.lifetime = SwingLifetime;
                p.startScale = 0.5f;
                p.endScale = 1.15f;
                // The slash must outlast its own pulse, because a recycled swing needs this child
                // again; the shot's duration ends the whole object.
                p.keepAlive = true;
            });
        }));
    }

    /// <param name="tag">The shot's tag: the flyer's shots are bullets, which break the street's cover.</param>
    public static Template Skill(HeroProfile hero, HeroSkill skill, string name, Template? popup, string? tag = null)
    {
        var burst = PooledBurst(name + "Burst", hero.Energy, 0.3f, skill.Shape == SkillShape.Shockwave ? 0.8f : 1.3f);
        return TemplatePool.Reusable(new Template(name, obj =>
        {
            // A null tag leaves the object's own default in place.
            if (tag != null) obj.Tag = tag;
            // A shockwave's Size is its hit radius, matching the disc drawn at twice Size: 4.2
            // gives radius 4.2 and a disc 8.4 wide. Other shapes use 0.8 of Size, which is wider
            // than they look: an orb of 0.9 is drawn with radius 0.45 but hits at 0.72.
            float radius = skill.Shape == SkillShape.Shockwave ? skill.Size : skill.Size * 0.8f;
            AddHitBody(obj, radius);
            obj.AddComponent<BulletStatusC>(b =>
            {
                b.damage = skill.Damage;
                b.damageMax = skill.DamageMax;
                b.AttackType = AtkType.Magic;
                b.element = skill.Element;
                b.flinch = true;
                // Bolts and shockwaves are marked as penetrating; an orb is not.
                b.penetrate = skill.Shape != SkillShape.Orb;
                b.Popup = popup;
                b.hitEffect = burst;
            });
            obj.AddComponent<BulletShotC>(s =>
            {
                s.Speed = skill.Speed;
                s.duration = skill.Lifetime;
            });
            AddSkillLook(obj, hero, skill);
            if (skill.SetsAlight) obj.AddComponent<CatchFireC>(f => f.fire = Fighters.HitTemplates.Fire);
            // A negative id means no status effect; zero still counts as a status.
            if (skill.Inflict >= 0)
                obj.AddComponent<AbnormalStatusAttack>(a =>
                {
                    a.inflictStatus = skill.Inflict;
                    a.chance = skill.InflictChance;
                    a.statusDuration = skill.InflictSeconds;
                    // Looked up from the copy's own engine while it is set up, so the template
                    // itself holds no generator.
                    a.Random = GameRandom.For(obj.Engine);
                });
        }));
    }

    /// <summary>
    /// Puts the visuals on a child object, so that the shockwave's offset and growth do not move or
    /// resize the collider on the root.
    /// </summary>
    private static void AddSkillLook(SceneObject obj, HeroProfile hero, HeroSkill skill)
    {
        var look = obj.Engine.CreateObject("Look", obj.Transform);
        switch (skill.Shape)
        {
            case SkillShape.Orb:
                look.AddComponent<MeshRenderer>(m =>
                {
                    m.Shape = PrimitiveShape.Sphere;
                    m.Size = Vec3.One * skill.Size;
                    m.Color = hero.Energy;
                    m.Unlit = true;
                });
                var core = obj.Engine.CreateObject("Core", look.Transform);
                core.AddComponent<MeshRenderer>(m =>
                {
                    m.Shape = PrimitiveShape.Sphere;
                    m.Size = Vec3.One * (skill.Size * 0.55f);
                    m.Color = Rgba.White;
                    m.Unlit = true;
                });
                break;
            case SkillShape.Bolt:
                look.AddComponent<MeshRenderer>(m =>
                {
                    m.Shape = PrimitiveShape.Box;
                    // Stretched along local z to nine times its thickness: a Size of 0.3 gives a
                    // bolt 2.7 long. The hit body stays a sphere of radius 0.24 at its centre.
                    m.Size = new Vec3(skill.Size, skill.Size, skill.Size * 9f);
                    m.Color = hero.Energy;
                    m.Unlit = true;
                });
                break;
            // Handles Shockwave, and would also catch a shape without a case of its own.
            default:
                // Drops the disc below the shot's centre; the hit sphere stays centred on the
                // root.
                look.Transform.LocalPosition = new Vec3(0, -0.9f, 0);
                look.AddComponent<MeshRenderer>(m =>
                {
                    m.Shape = PrimitiveShape.Cylinder;
                    m.Size = new Vec3(skill.Size * 2f, 0.06f, skill.Size * 2f);
                    m.Color = hero.Energy;
                    m.Unlit = true;
                });
                look.AddComponent<EffectPulse>(p =>
                {
                    // Matches the shot's duration, so the disc reaches full width as the shot
                    // ends. The hit sphere has its full radius from the start.
                    p.lifetime = skill.Lifetime;
                    p.startScale = 0.2f;
                    p.endScale = 1f;
                    p.keepAlive = true;
                });
                break;
        }
    }

    /// <summary>A ring of the hero's energy that bursts out around his feet as he casts.</summary>
    public static Template CastRing(HeroProfile hero) => TemplatePool.Reusable(new(hero.Name + "CastRing", obj =>
    {
        var ring = obj.Engine.CreateObject("Ring", obj.Transform);
        // Half the ring's 0.05 thickness is 0.025, so this lift keeps its underside just above the
        // root's ground plane.
        ring.Transform.LocalPosition = new Vec3(0, 0.05f, 0);
        ring.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cylinder;
            m.Size = new Vec3(3.2f, 0.05f, 3.2f);
            m.Color = hero.Energy.WithAlpha(0.7f);
            m.Unlit = true;
        });
        var column = obj.Engine.CreateObject("Column", obj.Transform);
        // Half the column's 2.4 height, which stands its base at the root's level.
        column.Transform.LocalPosition = new Vec3(0, 1.2f, 0);
        column.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cylinder;
            m.Size = new Vec3(1.4f, 2.4f, 1.4f);
            m.Color = hero.Energy.WithAlpha(0.28f);
            m.Unlit = true;
        });
        // On the root here, unlike the swing, so ring and column grow together and the column's
        // base stays at foot level.
        obj.AddComponent<EffectPulse>(p =>
        {
            p.lifetime = CastRingLifetime;
            p.startScale = 0.25f;
            p.endScale = 1f;
            p.keepAlive = true;
        });
        obj.AddComponent<DestroyObjectC>(d => d.duration = CastRingLifetime);
    }));

    /// <summary>The floating number a hero's hit shows over the struck fighter.</summary>
    public static Template Popup() => TemplatePool.Reusable(new("HeroDamagePopup", obj =>
    {
        var text = obj.AddComponent<FloatingDamageText>(t => t.KeepAlive = true);
        // Reads the duration from the text component added just before, so the object's removal
        // follows the text's own timing.
        obj.AddComponent<DestroyObjectC>(d => d.duration = text.Duration);
    }));

    /// <summary>A glowing burst left where a hit lands.</summary>
    public static Template Burst(string name, Rgba color, float lifetime, float size) => new(name, obj => AddBurst(obj, color, lifetime, size));

    /// <summary>A hit's burst, recycled: it holds its last size when the pulse ends and goes back to the pool then.</summary>
    private static Template PooledBurst(string name, Rgba color, float lifetime, float size) => TemplatePool.Reusable(new(name, obj =>
    {
        AddBurst(obj, color, lifetime, size);
        // Has to follow AddBurst, which adds the pulse; without one this would throw. The timer
        // below then ends the burst in place of the pulse.
        obj.GetComponent<EffectPulse>()!.keepAlive = true;
        obj.AddComponent<DestroyObjectC>(d => d.duration = lifetime);
    }));

    /// <summary>
    /// Shared by the plain and the pooled burst. It leaves keepAlive at its default, and the pooled
    /// one overrides that afterwards.
    /// </summary>
    private static void AddBurst(SceneObject obj, Rgba color, float lifetime, float size)
    {
        obj.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.Size = Vec3.One * size;
            // See-through, so a burst in front of the camera never hides the fight behind it.
            m.Color = color.WithAlpha(0.55f);
            m.Unlit = true;
        });
        obj.AddComponent<EffectPulse>(p =>
        {
            p.lifetime = lifetime;
            p.startScale = 0.3f;
            p.endScale = 1f;
        });
    }

    /// <summary>
    /// Gives swings and skills their common hit volume: a trigger, which detects overlaps without
    /// pushing fighters, on a kinematic body, which forces do not move, leaving travel to the shot
    /// component.
    /// </summary>
    private static void AddHitBody(SceneObject obj, float radius)
    {
        obj.Layer = Layers.Projectile;
        obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
        });
        obj.AddComponent<RigidBody>(r => r.IsKinematic = true);
    }
}
