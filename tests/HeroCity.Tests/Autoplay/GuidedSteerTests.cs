using HeroCity.Autoplay;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Autoplay;

/// <summary>The guided player's sums by eye: which way and how far to turn for the route, the marker and the arrow.</summary>
public sealed class GuidedSteerTests
{
    [Theory]
    // heading x, y, toward x, y, degrees (canvas y down: clockwise is a right turn)
    [InlineData(0, -1, 0, -1, 0)]
    [InlineData(0, -1, 1, 0, 90)]
    [InlineData(0, -1, -1, 0, -90)]
    [InlineData(0, -1, 1, -1, 45)]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, -90)]
    public void Turns_read_clockwise_on_the_canvas_as_right_turns(float hx, float hy, float tx, float ty, float degrees)
    {
        Assert.Equal(degrees, GuidedSteer.TurnBetween(new Vec2(hx, hy), new Vec2(tx, ty)), 2);
    }

    [Theory]
    [InlineData(5f, 5f, 0f)]     // partway along the first leg
    [InlineData(15f, 10f, 5f)]   // round the corner onto the second leg
    [InlineData(500f, 10f, 20f)] // beyond the end: the end
    public void The_point_ahead_follows_the_route_round_its_corners(float ahead, float x, float y)
    {
        var route = new List<Vec2> { new(0, 0), new(10, 0), new(10, 20) };
        Assert.True(GuidedSteer.PointAhead(route, ahead, out var point));
        Assert.Equal(x, point.x, 3);
        Assert.Equal(y, point.y, 3);
    }

    [Fact]
    public void A_route_round_a_corner_turns_the_hero_toward_the_leg_he_is_on_not_toward_the_end()
    {
        // Heading up the map; the route goes up, then right. Looking 30 ahead stays on the first leg: straight on.
        var route = new List<Vec2> { new(100, 100), new(100, 40), new(200, 40) };
        Assert.True(GuidedSteer.RouteTurn(route, new Vec2(100, 100), new Vec2(0, -1), 30f, out float near));
        Assert.Equal(0f, near, 2);
        // Looking 100 ahead reaches the second leg: a right turn, but less than the 90 degrees to the route's end direction.
        Assert.True(GuidedSteer.RouteTurn(route, new Vec2(100, 100), new Vec2(0, -1), 100f, out float far));
        Assert.InRange(far, 20f, 60f);
        // Facing down the map, the same route lies behind: a turn of more than 90 degrees.
        Assert.True(GuidedSteer.RouteTurn(route, new Vec2(100, 100), new Vec2(0, 1), 30f, out float behind));
        Assert.Equal(180f, MathF.Abs(behind), 2);
    }

    [Fact]
    public void No_route_no_heading_or_a_route_inside_the_dot_gives_no_turn()
    {
        Assert.False(GuidedSteer.RouteTurn(new List<Vec2> { new(1, 1) }, new Vec2(1, 1), new Vec2(0, -1), 30f, out _));
        Assert.False(GuidedSteer.RouteTurn(new List<Vec2> { new(1, 1), new(1, 50) }, new Vec2(1, 1), Vec2.Zero, 30f, out _));
        // A route that ends under the hero's dot shows no way: its last few units point anywhere.
        Assert.False(GuidedSteer.RouteTurn(new List<Vec2> { new(1, 1), new(3.5f, 1) }, new Vec2(1, 1), new Vec2(0, -1), 30f, out _));
    }

    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, 90)]
    [InlineData(-1, 0, -90)]
    [InlineData(0.7071f, 0.7071f, 135)]
    [InlineData(-0.7071f, -0.7071f, -45)]
    public void The_edge_arrow_up_the_screen_is_straight_on(float x, float y, float degrees)
    {
        Assert.Equal(degrees, GuidedSteer.ArrowTurn(new Vec2(x, y)), 1);
    }

    [Theory]
    [InlineData(540f, 0f)]
    [InlineData(1080f, 30f)]  // at the right edge of a 60 degree view: half of it
    [InlineData(0f, -30f)]
    [InlineData(810f, 16.1f)] // a quarter across: atan(tan(30) / 2)
    public void A_marker_off_centre_is_as_far_round_as_the_view_puts_it(float markerX, float degrees)
    {
        Assert.Equal(degrees, GuidedSteer.MarkerTurn(new Vec2(markerX, 300f), new Vec2(540f, 1200f), 1080f, 60f), 1);
    }

    [Theory]
    [InlineData(0f, false, 0f, 1f)]
    [InlineData(10f, false, 0.25f, 1f)]
    [InlineData(10f, true, 0.25f, 0.55f)]
    [InlineData(-25f, false, -0.625f, 0.3f)]
    [InlineData(29f, false, 0.725f, 0.3f)]
    [InlineData(30f, false, 1f, 0f)]
    [InlineData(-44f, false, -1f, 0f)]
    [InlineData(-170f, false, -1f, 0f)]
    public void The_stick_turns_on_the_spot_for_a_large_turn_and_strides_for_a_small_one(float degrees, bool slow, float x, float y)
    {
        var push = GuidedSteer.StickFor(degrees, slow);
        Assert.Equal(x, push.x, 3);
        Assert.Equal(y, push.y, 3);
    }

    [Theory]
    [InlineData("42 m", true, 42)]
    [InlineData("7m", true, 7)]
    [InlineData("0 m", true, 0)]
    [InlineData("", false, 0)]
    [InlineData("far", false, 0)]
    public void Distances_are_read_off_their_labels(string label, bool read, int metres)
    {
        Assert.Equal(read, GuidedSteer.TryReadMetres(label, out int m));
        Assert.Equal(metres, m);
    }
}
