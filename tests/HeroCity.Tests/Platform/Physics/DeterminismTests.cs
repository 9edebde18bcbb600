/*
 * Checks that the physics is repeatable: Run builds and steps the same busy scene from scratch,
 * and the test compares two runs for exact equality of final positions and of the trigger zone's
 * event log.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Platform.Physics;

public class DeterminismTests
{
    /// <summary>A pile of tumbling props, a walker crossing volumes and a blast: everything that orders contacts.</summary>
    private static (string trace, string events) Run()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var log = scene.Box("Zone", new Vec3(4, 1, 0), new Vec3(3, 2, 3), trigger: true).SceneObject.AddComponent<ContactLog>();
        var props = new List<RigidBody>();
        for (int i = 0; i < 12; i++)
        {
            // Integer division puts four balls in each of three layers. Spacing of 0.9 against a
            // diameter of 0.8 leaves neighbours along x apart at the start.
            var prop = scene.Ball($"Prop{i}", new Vec3(i % 4 * 0.9f, 1 + i / 4 * 1.1f, (i % 3) * 0.7f), radius: 0.4f, mass: 1 + i % 3);
            prop.SceneObject.AddComponent<ContactLog>();
            props.Add(prop);
        }
        var walker = scene.Walker("Hero", new Vec3(-3, 0.01f, 0));
        for (int f = 0; f < 240; f++)
        {
            walker.Move(new Vec3(0.05f, -0.05f, 0));
            if (f == 120)
                foreach (var p in props) p.AddExplosionForce(400f, new Vec3(1, 0, 0), 10f, 1f);
            scene.Frames(1);
        }
        // The R format round-trips a float, so a difference in the last bit shows up in the text.
        string trace = string.Join(";", props.Select(p => $"{p.Transform.Position.x:R},{p.Transform.Position.y:R},{p.Transform.Position.z:R}"))
                       + $";{walker.Transform.Position.x:R}";
        return (trace, log.Folded());
    }

    [Fact]
    public void The_same_scene_stepped_the_same_way_ends_exactly_the_same()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first.trace, second.trace);
        Assert.Equal(first.events, second.events);
        // Guards against two empty logs passing as equal.
        Assert.Contains("Enter:Hero", first.events);
    }
}
