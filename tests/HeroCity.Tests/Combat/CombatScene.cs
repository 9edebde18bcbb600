using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>Small fighters in an empty scene, stepped at 60 frames per second.</summary>
internal static class CombatScene
{
    public static Engine Empty()
    {
        var engine = TestEngine.WithEmptyScene();
        engine.Frames(1);
        return engine;
    }

    /// <summary>An empty scene with the full platform (physics, animation, audio) and flat ground at height 0.</summary>
    public static Engine WithPhysics()
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        engine.Scenes.Register("Test", e => e.CreateObject("Ground").AddComponent<GroundPlane>());
        engine.Boot("Test");
        engine.Frames(1);
        return engine;
    }

    /// <summary>A hero-side body that enemies can sense.</summary>
    public static SceneObject Target(this Engine engine, Vec3 at, string tag = StatusC.PlayerTag, string name = "Hero")
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        return obj;
    }

    /// <summary>An enemy standing on the ground with its statistics, capsule and behaviour.</summary>
    public static T Enemy<T>(this Engine engine, Vec3 at, Action<T>? configure = null, Action<StatusC>? stats = null, string name = "Gangster")
        where T : EnemyAI, new()
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent(stats);
        obj.AddComponent<CharacterController>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vec3(0, 0.9f, 0); });
        var ai = obj.AddComponent(configure);
        engine.Frames(1);
        return ai;
    }

    public static StatusC Fighter(this Engine engine, string tag = StatusC.EnemyTag, Action<StatusC>? configure = null, Vec3 at = default, string name = "Fighter")
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = at;
        var status = obj.AddComponent<StatusC>(configure);
        engine.Frames(1);
        return status;
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public static void Seconds(this Engine engine, float seconds)
    {
        Assert.True(engine.Time.TimeScale > 0, "game time is stopped");
        double end = engine.Time.GameSeconds + seconds;
        while (engine.Time.GameSeconds < end - 1e-6)
        {
            engine.RunFrame(TestEngine.Step);
            Assert.True(engine.Time.TimeScale > 0, "game time stopped");
        }
    }

    public static int CountNamed(this Engine engine, string name)
    {
        int n = 0;
        var all = engine.Objects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].Name == name) n++;
        return n;
    }

    public static Template Marker(string name) => new(name, _ => { });
}

/// <summary>A random source that yields 0, 1, 2, ... within each requested range, so every outcome of a roll is visited once.</summary>
internal sealed class SweepRandom : Random
{
    private int _next;

    public override int Next(int minValue, int maxValue)
    {
        int span = maxValue - minValue;
        return span <= 0 ? minValue : minValue + (_next++ % span);
    }
}

/// <summary>A random source that replays fixed draws, in order.</summary>
internal sealed class ScriptedRandom(params int[] draws) : Random
{
    private int _index;

    public override int Next(int minValue, int maxValue) => draws[_index++ % draws.Length];

    public override double NextDouble() => draws[_index++ % draws.Length] / 100.0;
}
