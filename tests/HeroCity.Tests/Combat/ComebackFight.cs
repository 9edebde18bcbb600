/*
 * Stages a fight that keeps producing deaths and returns, and counts both. Start boots a scene
 * made by Build and hands back the engine with the component that drives the fight. On each frame
 * OnFrame first updates the counts by comparing every known fighter's dead flag with the one
 * remembered from the frame before, then, if a blow is due, spawns a strike on the nearest living
 * enemy. Counting and targeting share one scratch list, which each clears before filling.
 */
using HeroCity.Platform.Pooling;
using HeroCity.Combat;
using HeroCity.Levels.Fighters;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Missions;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>
/// A street where the gang keeps coming back: the mission's returning gangsters stand on their spawn points
/// round an unkillable hero whose blows land on the nearest of them, so they fall, lie as corpses and return
/// a few seconds later, again and again.
/// </summary>
internal sealed class ComebackFight : Behaviour
{
    public const float BlowInterval = 0.25f;
    public const int BlowDamage = 60;

    /// <summary>
    /// Each spot is 5 from the origin, where the hero stands, so no fighter starts out nearer than
    /// another.
    /// </summary>
    private static readonly Vec3[] Spots = { new(0, 0, 5), new(4, 0, 3), new(-4, 0, 3) };

    /// <summary>
    /// Reused by every search, since ComebackAllocationTests expects warm frames to allocate
    /// nothing.
    /// </summary>
    private readonly List<SceneObject> _enemies = new(16);
    /// <summary>
    /// Runs parallel to _wasDead: the same index means the same fighter, so entries are added to
    /// both together and never removed.
    /// </summary>
    private readonly List<StatusC> _known = new(16);
    private readonly List<bool> _wasDead = new(16);
    private SceneObject _hero = null!;
    private float _nextBlow;

    /// <summary>Off to stage a death by hand: the hero stands still.</summary>
    public bool Blows = true;

    /// <summary>Deaths, and fighters that came back (built or recycled), counted as they happen.</summary>
    public int Deaths { get; private set; }
    public int Comebacks { get; private set; }

    public SceneObject Hero => _hero;

    public static (Engine Engine, ComebackFight Fight) Start(int seed, bool blows = true)
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        GameRandom.Install(engine, seed);
        ComebackFight fight = null!;
        engine.Scenes.Register("Comebacks", e =>
        {
            fight = Build(e);
            // Set while the scene is built, so that with blows off not even a first strike falls
            // in the frame Start runs.
            fight.Blows = blows;
        });
        engine.Boot("Comebacks");
        engine.Frames(1);
        return (engine, fight);
    }

    /// <summary>The fighters standing now, in the order the scene found them.</summary>
    public static List<StatusC> Standing(Engine engine)
    {
        var found = new List<SceneObject>();
        engine.FindObjectsWithTag(StatusC.EnemyTag, found);
        var standing = new List<StatusC>();
        foreach (var o in found)
            if (o.GetComponent<StatusC>() is { dead: false } s) standing.Add(s);
        return standing;
    }

    private static ComebackFight Build(Engine e)
    {
        e.CreateObject("Ground").AddComponent<GroundPlane>();
        e.CreateObject("Level").AddComponent<QuestManager>();
        SceneObject hero = e.CreateObject("Hero");
        hero.Tag = StatusC.PlayerTag;
        hero.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vec3(0, 0.9f, 0); });
        hero.AddComponent<StatusC>(s => s.maxHealth = s.health = int.MaxValue / 4);
        for (int i = 0; i < Spots.Length; i++)
        {
            Template kind = i == 2 ? EnemyTemplates.ReturningGangsterFemale : EnemyTemplates.ReturningGangster;
            SceneObject enemy = e.Instantiate(kind, Spots[i], Quat.Identity);
            enemy.Name = kind.Name;
            SceneObject point = e.CreateObject(CombatTags.SpawnPoint);
            point.Tag = CombatTags.SpawnPoint;
            point.Transform.Position = Spots[i];
        }
        var fight = e.CreateObject("Striker").AddComponent<ComebackFight>();
        fight._hero = hero;
        return fight;
    }

    protected override void OnFrame()
    {
        // Counting comes before the early return, so deaths staged by hand are counted too.
        Count();
        if (!Blows || Time.SceneSeconds < _nextBlow) return;
        // Counted from now, not from the missed due time, so a long frame brings one blow and no
        // burst. It is set before the search, so with nobody standing the next look also waits
        // 0.25 s.
        _nextBlow = (float)Time.SceneSeconds + BlowInterval;
        StatusC? target = Nearest();
        if (target == null) return;
        Vec3 at = target.Transform.Position + new Vec3(0, 1.2f, 0);
        SceneObject hit = TemplatePool.For(Engine).Spawn(HitTemplates.AllyStrike, at, _hero.Transform.Rotation);
        hit.GetComponent<BulletStatusC>()!.Setting(BlowDamage, 0, StatusC.PlayerTag, _hero);
    }

    private void Count()
    {
        // Only changes count: false to true is a death, true to false a recycled fighter's return.
        // A corpse lying for many frames adds one death.
        for (int i = 0; i < _known.Count; i++)
        {
            bool dead = _known[i].dead;
            if (dead && !_wasDead[i]) Deaths++;
            else if (!dead && _wasDead[i] && !_known[i].IsDestroyed) Comebacks++;
            _wasDead[i] = dead;
        }
        _enemies.Clear();
        Engine.FindObjectsWithTag(StatusC.EnemyTag, _enemies);
        for (int i = 0; i < _enemies.Count; i++)
        {
            StatusC? s = _enemies[i].GetComponent<StatusC>();
            if (s == null || _known.Contains(s)) continue;
            // Fighters first seen in the opening half second are the ones Build placed; a record
            // first seen later is a newly built return.
            if (Time.SceneSeconds > 0.5) Comebacks++;
            _known.Add(s);
            // Starting from the present flag keeps a fighter found already dead from counting as a
            // death.
            _wasDead.Add(s.dead);
        }
    }

    private StatusC? Nearest()
    {
        _enemies.Clear();
        Engine.FindObjectsWithTag(StatusC.EnemyTag, _enemies);
        StatusC? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _enemies.Count; i++)
        {
            StatusC? s = _enemies[i].GetComponent<StatusC>();
            if (s == null || s.dead || !_enemies[i].ActiveInHierarchy) continue;
            float d = (s.Transform.Position - _hero.Transform.Position).SqrMagnitude;
            // Squared distances order the same way as real ones. The strict comparison keeps the
            // first found on a tie, as when all three stand on their spots at 25.
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        return best;
    }
}
