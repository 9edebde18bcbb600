using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Platform.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_dropped_ball_comes_to_rest_on_the_ground_and_sleeps()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("Ball", new Vec3(0, 3, 0));

        scene.Seconds(4);

        Assert.InRange(ball.Transform.Position.y, 0.45f, 0.55f);
        Assert.True(ball.IsSleeping);
    }
}
