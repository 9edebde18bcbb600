using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Platform.Physics;

/// <summary>
/// The broadphase keeps its overlapping pairs in a table hashed with the process's own random seed, so the order it
/// finds them in changes from one run of the game to the next. Shapes made before a scene move its pairs to other
/// places in that table, which stands in for another run here: the reports must come out the same either way.
/// </summary>
public class ReportOrderTests
{
    /// <summary>Six blows inside one volume at once, then all gone at once; six balls landing on the ground in one step.</summary>
    private static (string volume, string ground) Run(int shapesBefore)
    {
        var scene = new PhysicsScene();
        for (int i = 0; i < shapesBefore; i++)
            scene.Box($"Far{i}", new Vec3(400 + i * 3, 1, 400), new Vec3(1, 1, 1));
        var groundLog = scene.Ground().SceneObject.AddComponent<ContactLog>();
        var volumeLog = scene.Box("Volume", new Vec3(0, 1, 0), new Vec3(4, 2, 4), trigger: true).SceneObject.AddComponent<ContactLog>();
        var blows = new List<RigidBody>();
        for (int i = 0; i < 6; i++)
        {
            var blow = scene.Ball($"Blow{i}", new Vec3(-1.5f + i * 0.6f, 1, (i % 2) * 0.8f - 0.4f), radius: 0.3f);
            blow.IsKinematic = true;
            blows.Add(blow);
        }
        for (int i = 0; i < 6; i++) scene.Ball($"Ball{i}", new Vec3(20 + i * 2, 3, 0), radius: 0.4f);
        scene.Frames(3);
        foreach (var blow in blows) blow.Transform.Position += new Vec3(0, 0, 30);
        scene.Frames(60);
        return (string.Join(",", volumeLog.Lines.Where(l => !l.StartsWith("Stay", StringComparison.Ordinal))), groundLog.Folded());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(21)]
    public void Blows_and_landings_of_one_step_are_reported_in_the_same_order_wherever_the_broadphase_keeps_them(int shapesBefore)
    {
        var plain = Run(0);
        var moved = Run(shapesBefore);

        Assert.Equal(plain.volume, moved.volume);
        Assert.Equal(plain.ground, moved.ground);
        Assert.Equal("Enter:Blow0,Enter:Blow1,Enter:Blow2,Enter:Blow3,Enter:Blow4,Enter:Blow5,Exit:Blow0,Exit:Blow1,Exit:Blow2,Exit:Blow3,Exit:Blow4,Exit:Blow5", plain.volume);
        Assert.Equal("Hit:Ball0, Hit:Ball1, Hit:Ball2, Hit:Ball3, Hit:Ball4, Hit:Ball5", plain.ground);
    }
}
