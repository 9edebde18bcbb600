using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>The skyline stands where the camera itself would show a point far out on the horizon.</summary>
public sealed class SkyPainterTests
{
    private const int Width = 540, Height = 960;

    [Theory]
    [InlineData(0f, 0f, 0f)]       // level, along +Z, a point dead ahead
    [InlineData(0f, -30f, 0f)]     // looking down: the horizon climbs above the middle
    [InlineData(0f, 15f, 10f)]     // looking up, a point off to the right
    [InlineData(90f, -20f, 70f)]   // turned a quarter, a point a little to its left
    [InlineData(-135f, -45f, -150f)] // turned round past the back, steeply down
    [InlineData(170f, -10f, -175f)] // the point across the half-turn seam
    public void The_horizon_and_a_towers_column_match_the_cameras_own_projection(float heading, float pitch, float pointYaw)
    {
        var engine = TestEngine.WithEmptyScene();
        engine.ScreenWidth = Width;
        engine.ScreenHeight = Height;
        var camera = engine.CreateObject("Eye").AddComponent<Camera>(c => c.FieldOfView = 55f);
        camera.Transform.Position = new Vec3(3, 12, -7);
        // Quaternions turn pitch positive downward about +X; the painter reads the forward vector's own rise.
        camera.Transform.Rotation = Quat.Euler(-pitch, heading, 0);

        float yaw = pointYaw * MathUtil.Deg2Rad;
        Vec3 far = camera.Transform.Position + new Vec3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * 5000f;
        Vec3 expected = camera.WorldToScreenPoint(far);

        Vec3 forward = camera.Transform.Forward;
        Assert.Equal(expected.y, SkyPainter.HorizonY(forward, 55f, Height), 1.0);
        Assert.Equal(expected.x, SkyPainter.ScreenX(yaw, forward, 55f, Width, Height), 1.0);
    }
}
