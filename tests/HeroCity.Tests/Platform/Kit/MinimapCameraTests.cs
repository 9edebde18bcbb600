/*
 * Checks where MinimapCamera puts things on screen: map directions, the hero's arrow, a route and
 * a distant goal. Scene builds a hero, a view camera that looks at him with a chosen yaw, and a
 * map that follows him and turns with the view. The tests read the map's own screen positions and
 * also search the commands drawn under the panels, so both the calculation and the drawing are
 * covered. Screen y grows downward, so up is (0, -1).
 */
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class MinimapCameraTests
{
    private static (Engine Engine, SceneObject Hero, SceneObject View, MinimapCamera Map) Scene(float viewYaw, float heroYaw = 0f)
    {
        SceneObject hero = null!, view = null!;
        MinimapCamera map = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            // Away from the origin, so that a map which forgot to subtract the hero's position
            // would fail.
            hero.Transform.Position = new Vec3(12, 0, -7);
            hero.Transform.Rotation = Quat.Euler(0, heroYaw, 0);
            view = e.CreateObject("View");
            view.AddComponent<Camera>();
            // Behind and above the hero, looking down at him along its yaw.
            view.Transform.Rotation = Quat.Euler(30, viewYaw, 0);
            // With a pitch of 30 degrees, 8 units back along the view is 4 units up and about 6.9
            // away on the ground.
            view.Transform.Position = hero.Transform.Position - view.Transform.Forward * 8f;
            map = e.CreateObject("Minimap Camera").AddComponent<MinimapCamera>(m =>
            {
                m.Target = hero.Transform;
                m.TurnWithView = true;
                m.MarkEnemies = false;
            });
        });
        engine.Frames(2);
        return (engine, hero, view, map);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, -1f)]    // looking north: north is up
    [InlineData(0f, 1f, 0f, 1f, 0f)]     // and east is right
    [InlineData(90f, 1f, 0f, 0f, -1f)]   // looking east: east is up
    [InlineData(90f, 0f, 1f, -1f, 0f)]   // and north is left
    [InlineData(180f, 0f, 1f, 0f, 1f)]   // looking south: north is down
    [InlineData(-90f, 0f, 1f, 1f, 0f)]   // looking west: north is right
    public void The_map_turns_so_that_up_is_where_the_view_looks(float viewYaw, float east, float north, float screenX, float screenY)
    {
        var (_, hero, _, map) = Scene(viewYaw);
        Assert.True(map.ToMap(hero.Transform.Position + new Vec3(east, 0, north) * 10f, out var p));
        // Only the direction from the hero's dot matters, so the result does not depend on the
        // map's scale. A limit of 0.02 on unit vectors is about one degree.
        var way = (p - map.TargetOnScreen).Normalized;
        Assert.True((way - new Vec2(screenX, screenY)).Magnitude < 0.02f, $"view {viewYaw}°: ({east}, {north}) shows toward {way}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, -1f)]    // facing where the view looks: the arrow points up
    [InlineData(0f, 90f, 1f, 0f)]    // facing east while the view looks north: right
    [InlineData(90f, 0f, -1f, 0f)]   // facing north while the view looks east: left
    [InlineData(90f, 270f, 0f, 1f)]  // facing west while the view looks east: down, toward the viewer
    public void The_hero_dot_points_where_the_hero_faces(float viewYaw, float heroYaw, float x, float y)
    {
        var (engine, _, _, map) = Scene(viewYaw, heroYaw);
        Assert.True((map.HeadingOnScreen - new Vec2(x, y)).Magnitude < 0.02f, $"heading {map.HeadingOnScreen}");
        var arrow = Last(engine.Gui.UnderPanels.Commands, Sprite.ArrowUp.Name);
        // Gives the clockwise angle from up; y is negated because it grows downward. Up (0, -1)
        // gives 0, right (1, 0) gives 90 and left (-1, 0) gives -90.
        float expected = MathF.Atan2(x, -y) * MathUtil.Rad2Deg;
        // The difference is folded first, since 359 and 0 degrees are only one degree apart.
        Assert.True(MathF.Abs(Mod360(arrow.Angle - expected)) < 1f, $"The arrow is turned {arrow.Angle}°, expected {expected}°.");
    }

    [Fact]
    public void A_route_is_drawn_from_the_hero_and_cut_where_it_leaves_the_map()
    {
        var (engine, hero, _, map) = Scene(0f);
        var start = hero.Transform.Position;
        // The first leg goes 10 units north and stays on the map; the second runs 600 east and
        // leaves it, so the third corner is never reached.
        map.Route = new[] { start + new Vec3(0, 0, 10), start + new Vec3(600, 0, 10), start + new Vec3(600, 0, 600) };
        engine.Frames(1);
        var route = map.RouteOnScreen;
        // The three points are the hero, the corner north of him and the cut on the map's edge.
        Assert.Equal(3, route.Count);
        Assert.Equal(map.TargetOnScreen, route[0]);
        // The viewport is given in fractions of the screen, so its right edge is start plus width,
        // times the screen width.
        float right = engine.ScreenWidth * (map.ViewportX + map.ViewportWidth);
        Assert.Equal(right, route[2].x, 1);
        Assert.True(route[2].y < route[0].y, "The cut leg runs east from a corner north of the hero.");

        var lines = new List<GuiCommand>();
        foreach (var c in engine.Gui.UnderPanels.Commands) if (c.Kind == GuiCommandKind.Line) lines.Add(c);
        Assert.NotEmpty(lines);
        var last = lines[^1];
        // The last line drawn must be the cut leg, from the corner to the edge, and must not run
        // on past the map.
        Assert.Equal(route[^2].x, last.X, 1);
        Assert.Equal(route[^1].x, last.X2, 1);
        Assert.Equal(route[^1].y, last.Y2, 1);
    }

    [Fact]
    public void A_goal_beyond_the_map_waits_on_its_edge_toward_the_goal()
    {
        var (engine, hero, _, map) = Scene(0f);
        map.HasGoal = true;
        map.Goal = hero.Transform.Position + new Vec3(-400, 0, 0);
        engine.Frames(1);
        float left = engine.ScreenWidth * map.ViewportX;
        Assert.Equal(left, map.GoalOnScreen.x, 1);
        // The goal lies due west and the view looks north, so only x is held at the edge and the
        // height stays the hero's.
        Assert.Equal(map.TargetOnScreen.y, map.GoalOnScreen.y, 1);
        // Called only for its check: it fails the test if no star was drawn.
        Last(engine.Gui.UnderPanels.Commands, Sprite.Star.Name);
    }

    /// <summary>
    /// Searches from the end, so it returns the matching texture that was drawn latest.
    /// </summary>
    private static GuiCommand Last(ReadOnlySpan<GuiCommand> commands, string texture)
    {
        for (int i = commands.Length - 1; i >= 0; i--)
            if (commands[i].Kind == GuiCommandKind.Texture && commands[i].Text == texture) return commands[i];
        Assert.Fail($"No '{texture}' was drawn.");
        // Never reached, because Assert.Fail throws.
        return default;
    }

    /// <summary>
    /// Folds an angle into -180 up to but not including 180. Adding 540 keeps the value positive,
    /// since % keeps the sign in C#: 270 becomes 810, then 90, then -90.
    /// </summary>
    private static float Mod360(float a) => ((a % 360f) + 540f) % 360f - 180f;
}
