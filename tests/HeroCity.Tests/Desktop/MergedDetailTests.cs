/*
 * Checks how finely shapes are tessellated when they are merged by map cell. ForCell turns a
 * cell's box, the eye and the view's scale into a detail step, and LevelFor turns that step and a
 * shape's radius into a tessellation level. The two count in opposite directions: step 0 is for
 * the closest cells, while a higher level means more segments. The tests hold the result against
 * what DetailFor gives a moving shape.
 */
using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Desktop;

public sealed class MergedDetailTests
{
    // Pixels a unit covers one unit from the city camera at 540x960 and at 1080x1920.
    private const float SmallWindow = 830f, FullCanvas = 1663f;

    public static TheoryData<float, float, float> Placements()
    {
        var data = new TheoryData<float, float, float>();
        foreach (float radius in new[] { 0.13f, 0.3f, 1.7f, 6f })
            foreach (float distance in new[] { 0.5f, 4f, 20f, 45f, 90f, 180f, 320f })
                foreach (float pixelsPerUnit in new[] { SmallWindow, FullCanvas })
                    data.Add(radius, distance, pixelsPerUnit);
        return data;
    }

    /// <summary>The cell holding a shape lies between the eye and the shape, so the shape is at least as far as the cell.</summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void A_merged_shape_is_never_coarser_than_a_moving_one_of_its_size_at_its_distance(float radius, float distance, float pixelsPerUnit)
    {
        var eye = new Vec3(0, 2, 0);
        // The eye's height and z lie within the cell's spans, so the nearest point is straight
        // ahead on this face, exactly the given distance away.
        var min = new Vec3(distance, -1, -20);
        var max = new Vec3(distance + 40, 30, 20);
        int detail = MergedDetail.ForCell(min, max, eye, pixelsPerUnit, orthographic: false);
        int merged = MergedDetail.LevelFor(radius, detail);
        // Merged shapes stop at MergedLevel, so the moving shape's level is capped there too;
        // without the cap a near shape could ask for more than merging offers. A radius of 0.3 at
        // 45 m on the full canvas covers 0.3 * 1663 / 45, about 11 pixels.
        int moving = Math.Min(PrimitiveGeometry.MergedLevel, PrimitiveGeometry.DetailFor(radius * pixelsPerUnit / distance));
        Assert.True(merged >= moving, $"r {radius} at {distance} m: merged at level {merged}, a moving shape gets {moving}.");
        Assert.True(merged <= PrimitiveGeometry.MergedLevel);
    }

    [Theory]
    [InlineData(FullCanvas, 60f)]
    [InlineData(SmallWindow, 30f)]
    public void A_lamp_globe_streets_away_is_merged_with_fewer_segments_than_close_up(float pixelsPerUnit, float distance)
    {
        var eye = Vec3.Zero;
        // The eye is inside this cell, so the distance to it is zero and the finest step must come
        // out.
        int near = MergedDetail.ForCell(new Vec3(-20, -1, -20), new Vec3(20, 10, 20), eye, pixelsPerUnit, orthographic: false);
        int far = MergedDetail.ForCell(new Vec3(distance, -1, -20), new Vec3(distance + 40, 10, 20), eye, pixelsPerUnit, orthographic: false);
        Assert.Equal(0, near);
        Assert.Equal(PrimitiveGeometry.MergedLevel, MergedDetail.LevelFor(0.3f, near));
        Assert.True(MergedDetail.LevelFor(0.3f, far) < PrimitiveGeometry.MergedLevel, $"detail {far} keeps a lamp globe at level {MergedDetail.LevelFor(0.3f, far)}.");
    }

    [Fact]
    public void A_long_cell_is_chosen_for_by_its_nearest_point_not_its_middle()
    {
        // The eye stands just off one end of a cell whose middle is 100 m away.
        var eye = new Vec3(0, 2, -1);
        // The nearest point is (0, 2, 0), one unit from the eye, hence the scale divided by 1
        // below.
        var min = new Vec3(-10, 0, 0);
        var max = new Vec3(10, 10, 200);
        Assert.Equal(MergedDetail.For(FullCanvas / 1f), MergedDetail.ForCell(min, max, eye, FullCanvas, orthographic: false));
        Assert.Equal(0, MergedDetail.ForCell(min, max, new Vec3(0, 2, 50), FullCanvas, orthographic: false));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(30f)]
    [InlineData(300f)]
    public void An_orthographic_view_chooses_by_its_scale_wherever_the_cell_is(float pixelsPerUnit)
    {
        var eye = new Vec3(0, 200, 0);
        int near = MergedDetail.ForCell(new Vec3(-20, 0, -20), new Vec3(20, 10, 20), eye, pixelsPerUnit, orthographic: true);
        int far = MergedDetail.ForCell(new Vec3(300, 0, 300), new Vec3(340, 10, 340), eye, pixelsPerUnit, orthographic: true);
        Assert.Equal(MergedDetail.For(pixelsPerUnit), near);
        Assert.Equal(near, far);
        // The step's own scale must reach the view's, so a scale between two steps goes to the
        // finer one.
        Assert.True(MergedDetail.PixelsPerMetre[near] >= pixelsPerUnit);
    }
}
