/*
 * Checks that walking into a teleporter changes the map for the hero alone. Doorway builds a
 * street with a trigger box and a walker with a chosen tag, and WalkIn moves that walker into the
 * box. The tests then compare the active scene and the spawn point name held by the walker's
 * StatusC.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class TeleporterTests
{
    /// <summary>
    /// Serves as both the fixed physics step and the frame length, so the two advance together.
    /// </summary>
    private const float Step = 0.02f;

    private static (Engine Engine, SceneObject Walker, StatusC Status) Doorway(string tag)
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        engine.Time.FixedDeltaTime = Step;
        SceneObject walker = null!;
        StatusC status = null!;
        engine.Scenes.Register("Street", e =>
        {
            var door = e.CreateObject("door");
            door.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vec3(2, 3, 2), true));
            door.AddComponent<TeleporterC>(t => (t.teleportToMap, t.spawnPointName) = ("Harbour", "PierSpawn"));
            walker = e.CreateObject("walker");
            walker.Tag = tag;
            walker.Transform.Position = new Vec3(0, 0, -6);
            walker.AddComponent<CharacterController>(c => (c.Radius, c.Height, c.Center) = (0.4f, 1.8f, new Vec3(0, 0.9f, 0)));
            status = walker.AddComponent<StatusC>();
            // The walker must outlive the change of scene, since its status is read after Harbour
            // has loaded.
            e.DontDestroyOnLoad(walker);
        });
        // Harbour needs no PierSpawn object, because the test checks only that the name is handed
        // over.
        engine.Scenes.Register("Harbour", static _ => { });
        engine.Boot("Street");
        return (engine, walker, status);
    }

    private static void WalkIn(Engine engine, SceneObject walker)
    {
        var capsule = walker.GetComponent<CharacterController>()!;
        // 60 moves of 0.1 cover the six units from z = -6 to the doorway. A frame after each move
        // lets the trigger see the walker on the way in, instead of one jump.
        for (int i = 0; i < 60; i++)
        {
            capsule.Move(new Vec3(0, 0, 0.1f));
            engine.RunFrame(Step);
        }
    }

    [Fact]
    public void The_hero_stepping_in_takes_the_spawn_point_name_to_the_new_map()
    {
        var (engine, walker, status) = Doorway("Player");
        WalkIn(engine, walker);
        Assert.Equal("Harbour", engine.Scenes.ActiveSceneName);
        Assert.Equal("PierSpawn", status.spawnPointName);
    }

    [Fact]
    public void Anyone_else_stepping_in_changes_nothing()
    {
        var (engine, walker, status) = Doorway("Enemy");
        // Taken before the walk, so the test does not depend on what name a new StatusC starts
        // with.
        string before = status.spawnPointName;
        WalkIn(engine, walker);
        Assert.Equal("Street", engine.Scenes.ActiveSceneName);
        Assert.Equal(before, status.spawnPointName);
    }
}
