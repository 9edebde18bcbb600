using HeroCity.Autoplay;
using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

/// <summary>
/// How the guided player turns what is drawn into where things are: a mark on the screen and the distance beside
/// it into a point in the world, and the minimap's line (which turns with the view) into a way on the ground.
/// </summary>
public sealed class GuidedSightTests
{
    private static (Engine Engine, Transform Hero, Transform Camera, GuidanceView View) Scene(Vec3 hero, Vec3 camera, Vec3 lookAt)
    {
        var engine = TestEngine.WithEmptyScene();
        var view = engine.AddService(new GuidanceView());
        var body = engine.CreateObject("Hero");
        body.Tag = StatusC.PlayerTag;
        body.Transform.Position = hero;
        var eye = engine.CreateObject("View");
        eye.AddComponent<Camera>();
        eye.Transform.Position = camera;
        eye.Transform.Rotation = Quat.LookRotation(lookAt - camera);
        engine.Frames(1);
        return (engine, body.Transform, eye.Transform, view);
    }

    public static TheoryData<Vec3, Vec3> Marks => new()
    {
        // camera behind and above the hero at (0, 0, 5), looking past him; the mark ahead, high, low, to a side
        { new Vec3(0, 4, -3), new Vec3(0, 6, 30) },
        { new Vec3(0, 4, -3), new Vec3(0, -3, 25) },
        { new Vec3(0, 4, -3), new Vec3(6, 1, 18) },
        { new Vec3(0, 4, -3), new Vec3(-4, 3, 12) },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_mark_beyond_the_hero_is_found_from_its_place_on_the_screen_and_the_distance_shown(Vec3 camera, Vec3 mark)
    {
        var (engine, hero, cam, _) = Scene(new Vec3(0, 0, 5), camera, new Vec3(0, 0, 12));
        var drawn = cam.SceneObject.GetComponent<Camera>()!.WorldToScreenPoint(mark);
        var eyes = new GuidedEyes(engine);

        Assert.True(eyes.MarkBeyondHero(new Vec2(drawn.x, drawn.y), (mark - hero.Position).Magnitude, out var found));

        Assert.Equal(mark.x, found.x, 1);
        Assert.Equal(mark.y, found.y, 1);
        Assert.Equal(mark.z, found.z, 1);
    }

    [Theory]
    // the view looks along +z, +x, -x; the line on the map goes up, right, or down and left (behind and to the
    // left of a view along -x is +x and -z)
    [InlineData(0f, 0f, -1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, -1f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, -1f)]
    [InlineData(-90f, -0.7071f, 0.7071f, 0.7071f, -0.7071f)]
    public void The_minimap_line_is_read_as_a_way_on_the_ground_turned_with_the_view(float viewYaw, float mapX, float mapY, float wayX, float wayZ)
    {
        var look = Quat.Euler(0, viewYaw, 0) * new Vec3(0, 0, 1);
        var (engine, _, _, view) = Scene(Vec3.Zero, new Vec3(0, 5, 0) - look * 6f, look * 10f);
        var dot = new Vec2(900, 400);
        view.Shown = true;
        view.MinimapHero = dot;
        view.SetRoute(new[] { dot, dot + new Vec2(mapX, mapY) * 60f });

        Assert.True(new GuidedEyes(engine).RouteOnTheGround(14f, out var way));

        Assert.Equal(wayX, way.x, 2);
        Assert.Equal(0f, way.y, 3);
        Assert.Equal(wayZ, way.z, 2);
    }

    [Fact]
    public void No_line_on_the_map_or_no_guidance_shown_is_no_way()
    {
        var (engine, _, _, view) = Scene(Vec3.Zero, new Vec3(0, 5, -6), new Vec3(0, 0, 10));
        var eyes = new GuidedEyes(engine);
        view.Shown = true;
        Assert.False(eyes.RouteOnTheGround(14f, out _));
        view.SetRoute(new[] { new Vec2(900, 400), new Vec2(900, 340) });
        view.Shown = false;
        Assert.False(eyes.RouteOnTheGround(14f, out _));
    }
}
