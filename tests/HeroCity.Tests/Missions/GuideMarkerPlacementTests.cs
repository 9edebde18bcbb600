/*
 * Checks where the guide to an objective is drawn: a marker when the place is in view, otherwise
 * an arrow on the edge of a box. GuideMarkerPlacement.Place is called directly with made-up
 * camera-space points, projections and ground bearings, so no scene is needed. Screen y grows
 * downwards, so "ahead" on the ground becomes a negative y in an arrow's direction. One case
 * compares the layout constants of ObjectiveGuide and the mission HUD.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Missions;

public sealed class GuideMarkerPlacementTests
{
    private static readonly ScreenBox View = new(50, 440, 1030, 1860);
    /// <summary>
    /// Boxes are given as left, top, right, bottom. Arrows start from this box's centre, (500,
    /// 950), and run along the bearing to the nearest edge, 400 away sideways or 350 up or down. A
    /// bearing of (-10, -10) points down-left, meets the bottom first after 350, and ends at (150,
    /// 1300).
    /// </summary>
    private static readonly ScreenBox Arrows = new(100, 600, 900, 1300);

    /// <summary>
    /// The place in camera space, its projection, its bearing on the ground (right, ahead), and what should be
    /// shown: a marker at a point, or an arrow at an edge point pointing a way.
    /// </summary>
    public static TheoryData<string, Vec3, Vec2, Vec2, bool, Vec2, Vec2> Cases => new()
    {
        { "ahead in view", new Vec3(1, -2, 20), new Vec2(600, 900), new Vec2(1, 20), true, new Vec2(600, 900), new Vec2(0, 1) },
        { "far ahead, under the top HUD rows", new Vec3(0, -1, 80), new Vec2(700, 300), new Vec2(0, 80), true, new Vec2(700, 440), new Vec2(0, 1) },
        { "to the right, off the view", new Vec3(30, -2, 5), new Vec2(3000, 1100), new Vec2(30, 5), false, new Vec2(900, 950 - 400 * 5f / 30f), new Vec2(30, -5).Normalized },
        { "to the left, off the view", new Vec3(-30, -2, 0.2f), new Vec2(-9000, 1900), new Vec2(-30, 0), false, new Vec2(100, 950), new Vec2(-1, 0) },
        { "straight behind", new Vec3(0, -3, -20), new Vec2(540, 900), new Vec2(0, -20), false, new Vec2(500, 1300), new Vec2(0, 1) },
        // Its projection falls inside the view (a point behind the lens projects mirrored), yet it is behind.
        { "behind and to the left", new Vec3(-10, -3, -10), new Vec2(700, 1000), new Vec2(-10, -10), false, new Vec2(150, 1300), new Vec2(-1, 1).Normalized },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_place_in_view_gets_a_marker_and_any_other_an_edge_arrow_pointing_by_its_bearing(
        string name, Vec3 local, Vec2 projected, Vec2 ground, bool onScreen, Vec2 position, Vec2 direction)
    {
        var place = GuideMarkerPlacement.Place(local, projected, ground, View, Arrows);
        Assert.True(onScreen == place.OnScreen, name);
        // Half a unit of slack on the position and a thousandth on the direction absorb float
        // rounding; the case name is in the message to tell the rows apart.
        Assert.True((place.Position - position).Magnitude < 0.5f, $"{name}: at {place.Position}, expected {position}");
        Assert.True((place.Direction - direction).Magnitude < 1e-3f, $"{name}: points {place.Direction}, expected {direction}");
    }

    [Theory]
    [InlineData(900f, 600f, 700f, 600f)]
    [InlineData(900f, 300f, 700f, 440f)]
    [InlineData(900f, 900f, 900f, 900f)]
    [InlineData(600f, 600f, 600f, 600f)]
    public void A_marker_that_would_sit_under_the_minimap_column_moves_left_of_it(float x, float y, float shownX, float shownY)
    {
        // The column covers x from 700 and y down to 700. A marker at (900, 300) is first lowered
        // to the view's top at 440, is still inside the column, and so moves to x 700. At (900,
        // 900) it is below the column and stays.
        var column = new ScreenBox(700, 0, 1080, 700);
        var place = GuideMarkerPlacement.Place(new Vec3(0, -2, 30), new Vec2(x, y), new Vec2(0, 30), View, Arrows, column);
        Assert.True(place.OnScreen);
        Assert.Equal(new Vec2(shownX, shownY), place.Position);
    }

    [Fact]
    public void The_guidance_keeps_a_markers_pointer_below_the_order_pill_and_its_label_clear_of_the_minimap()
    {
        // The pointer glyph stands 108 above the marker's centre; the label is 200 wide, centred under it.
        Assert.True(ObjectiveGuide.MarkerArea.Top - 108f > HeroCity.Levels.Missions.MissionHud.OrderPillBottom);
        // The minimap's left edge, counted back from the right side of the reference screen.
        float mapLeft = HeroCity.Platform.UI.UiSystem.ReferenceWidth - HeroCity.Levels.Missions.MissionHud.Margin - HeroCity.Levels.Missions.MissionHud.MapSide;
        // 100 is half the label's width, so a label centred on the column's left edge ends before
        // the map begins.
        Assert.True(ObjectiveGuide.RightColumn.Left + 100f <= mapLeft);
        // A marker just below the column keeps its own x, so its pointer must also clear the row
        // that starts at TargetsTop.
        Assert.True(ObjectiveGuide.RightColumn.Bottom - 108f > HeroCity.Levels.Missions.MissionHud.TargetsTop);
    }

    [Fact]
    public void An_arrow_always_sits_on_the_edge_of_its_box()
    {
        // Steps of 7 degrees cover the circle with 52 bearings from 0 to 357, where 0 is straight
        // ahead and 90 is to the right.
        for (int deg = 0; deg < 360; deg += 7)
        {
            float a = deg * MathUtil.Deg2Rad;
            var ground = new Vec2(MathF.Sin(a) * 50, MathF.Cos(a) * 50);
            // The depth of -5 puts the place behind the camera at each bearing, so an arrow
            // results even when the ground bearing points ahead.
            var place = GuideMarkerPlacement.Place(new Vec3(ground.x, -2, -5), default, ground, View, Arrows);
            var p = place.Position;
            bool onEdge = MathF.Abs(p.x - Arrows.Left) < 0.01f || MathF.Abs(p.x - Arrows.Right) < 0.01f
                          || MathF.Abs(p.y - Arrows.Top) < 0.01f || MathF.Abs(p.y - Arrows.Bottom) < 0.01f;
            Assert.True(onEdge && Arrows.Contains(p), $"{deg}°: {p}");
        }
    }
}
