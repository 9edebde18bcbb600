using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

public sealed class MapFrameTests
{
    private static readonly Vec3 Min = new(-300, -2, -150), Max = new(420, 60, 500);

    /// <summary>
    /// The picture is taken by a camera posed as the frame says; every ground point must land in the picture
    /// where the frame says it lies, or the minimap cut from it would stand apart from the marks placed on it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-300f, -150f)]
    [InlineData(420f, 500f)]
    [InlineData(-250f, 470f)]
    [InlineData(390f, -120f)]
    public void A_ground_point_lies_in_the_picture_where_the_camera_that_takes_it_sees_it(float x, float z)
    {
        var frame = MapFrame.Around(Min, Max, insetHeight: 130, orthographicSize: 40f);
        Camera camera = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var obj = e.CreateObject("Picture camera");
            obj.Transform.Position = frame.Camera;
            obj.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
            camera = obj.AddComponent<Camera>(c =>
            {
                c.Orthographic = true;
                c.OrthographicSize = frame.HalfDepth;
            });
        });
        engine.ScreenWidth = frame.Width;
        engine.ScreenHeight = frame.Height;
        var world = new Vec3(x, 3f, z);
        var seen = camera.WorldToScreenPoint(world);
        var said = frame.Pixel(world);
        Assert.True(MathF.Abs(seen.x - said.X) < 0.5f && MathF.Abs(seen.y - said.Y) < 0.5f, $"seen at ({seen.x}, {seen.y}), said ({said.X}, {said.Y})");
        Assert.InRange(said.X, 0f, frame.Width);
        Assert.InRange(said.Y, 0f, frame.Height);
    }

    [Theory]
    [InlineData(130, 40f, 1.625f)]   // the inset's own scale: 130 pixels for 80 m
    [InlineData(4000, 10f, 4096f / 800f)] // a close map of a level 800 m wide with its margins is held to the largest texture
    public void The_picture_has_the_insets_scale_unless_that_outgrows_a_texture(int insetHeight, float size, float pixelsPerMetre)
    {
        var frame = MapFrame.Around(Min, Max, insetHeight, size);
        Assert.Equal(pixelsPerMetre, frame.PixelsPerMetre, 3);
        Assert.True(frame.Width <= MapFrame.MaxSide && frame.Height <= MapFrame.MaxSide);
    }
}
