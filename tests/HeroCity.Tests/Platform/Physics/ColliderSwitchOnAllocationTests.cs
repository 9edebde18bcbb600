using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Physics;

/// <summary>
/// Level geometry built switched off and switched on in the middle of play (the gang leader's entrance, the success
/// marker) takes a body made while the level was built; making one then was most of the garbage of that frame.
/// </summary>
public sealed class ColliderSwitchOnAllocationTests
{
    // The collider's own shape object is still made when it is switched on (a box's is 128 bytes); the physics
    // library's body was about 600 more.
    private const long ShapeOnly = 200;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_on_a_collider_built_switched_off_makes_no_physics_body_mid_play(bool trigger)
    {
        PhysicsScene scene = null!;
        BoxCollider box = null!;
        RigidBody ball = null!;

        long allocated = ThreadAllocations.Least(() =>
        {
            scene = new PhysicsScene();
            scene.Ground();
            box = scene.Box("Gate", new Vec3(0, 1, 0), new Vec3(2, 2, 2), trigger);
            box.SceneObject.SetActive(false);
            ball = scene.Ball("Ball", new Vec3(0, 4, 0), radius: 0.3f);
            scene.Frames(10);
            return () => box.SceneObject.SetActive(true);
        }, allowed: ShapeOnly);

        Assert.True(allocated <= ShapeOnly, $"{allocated} bytes");
        Assert.True(box.IsInWorld);
        // The body it took is live level geometry: a falling ball lands on the box, or passes into the volume.
        scene.Seconds(2);
        if (trigger) Assert.True(ball.Transform.Position.y < 0.5f, $"{ball.Transform.Position}");
        else Assert.True(ball.Transform.Position.y > 2f, $"{ball.Transform.Position}");
    }
}
