using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Desktop;

public sealed class ViewVolumeTests
{
    // A portrait camera at the origin looking along +Z: 60 degrees tall, a little over 34 wide.
    private static readonly ViewVolume Portrait =
        ViewVolume.Perspective(Vec3.Zero, Vec3.Forward, Vec3.Up, Vec3.Right, 60f, 9f / 16f, 200f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(0f, 0f, -1f, 2f, true)]       // the eye inside the ball
    [InlineData(0f, 5f, 10f, 0.5f, true)]     // 26.6 degrees up: inside the 30 degree half height
    [InlineData(5f, 0f, 10f, 0.5f, false)]    // 26.6 degrees aside: outside the narrower half width
    [InlineData(5f, 0f, 10f, 3f, true)]       // ... unless big enough to reach in
    [InlineData(0f, 0f, 250f, 10f, false)]    // past the far end
    [InlineData(0f, 0f, 205f, 10f, true)]     // straddling it
    public void A_portrait_frustum_is_taller_than_it_is_wide(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Portrait.Sees(new Vec3(x, y, z), radius));

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9f, 0f, true)]
    [InlineData(12f, 0f, false)]
    [InlineData(12f, 0f, true, 3f)]
    [InlineData(0f, -9f, true)]
    [InlineData(0f, -12f, false)]
    public void An_orthographic_view_from_above_sees_a_box_around_its_centre(float x, float z, bool seen, float radius = 1f)
    {
        // Looking straight down with north up on the map, 10 units each way.
        var eye = new Vec3(0, 50, 0);
        var map = ViewVolume.Orthographic(eye, Vec3.Down, Vec3.Forward, Vec3.Right, 10f, 1f, 200f);
        Assert.Equal(seen, map.Sees(new Vec3(x, 0, z), radius));
    }
}
