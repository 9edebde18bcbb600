/*
 * Checks that an activated ladder climber takes over the orbit camera's target, carries the view
 * up with it, and hands the target back to the hero when it is deactivated.
 */
using HeroCity.Hero.Flip;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

public sealed class LadderClimberTests
{
    [Fact]
    public void The_view_follows_the_climber_up_the_ladder_and_goes_back_to_the_hero_after()
    {
        var engine = TestEngine.WithEmptyScene();
        var hero = engine.CreateObject("Hero");
        var camera = engine.CreateObject("Main Camera").AddComponent<OrbitCamera>(c => c.Target = hero.Transform);
        var foot = engine.CreateObject("foot").Transform;
        var top = engine.CreateObject("top").Transform;
        top.Position = new Vec3(0, 12, 0);
        var climber = engine.CreateObject("LadderPlayer");
        // Deactivated before the component is added, so the climb and the camera takeover wait for
        // the later SetActive(true) and the ground view can be measured first.
        climber.SetActive(false);
        climber.AddComponent<LadderClimber>(c => (c.foot, c.top, c.takeOff) = (foot, top, top));
        engine.Frames(2);
        float groundView = camera.Transform.Position.y;

        climber.SetActive(true);
        engine.Frames(60 * 6);

        Assert.Same(climber.Transform, camera.Target);
        // The top is 12 m up, so a rise of over 8 m needs a camera that really followed.
        Assert.True(camera.Transform.Position.y > groundView + 8f, $"the camera stayed at {camera.Transform.Position.y:0.0} m");
        climber.SetActive(false);
        Assert.Same(hero.Transform, camera.Target);
    }
}
