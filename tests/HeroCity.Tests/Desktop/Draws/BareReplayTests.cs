using HeroCity.Tests.Desktop;
using HeroCity.Desktop;
using HeroCity.Desktop.Draws;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;
using Raylib_cs;
using Image = Raylib_cs.Image;
using PCamera = HeroCity.Platform.Rendering.Camera;

namespace HeroCity.Tests.Desktop.Draws;

/// <summary>
/// In a real (hidden) window: the recorder writes down every draw a small scene's frame makes, through its file,
/// and the bare replay issues the same calls and paints the same picture.
/// </summary>
[Collection(ScreenshotCollection.Name)]
public sealed class BareReplayTests
{
    private const int Side = 96;

    /// <summary>A camera looking along +Z at <paramref name="visible"/> boxes of different colours, and one box behind it that culling must leave out.</summary>
    private static Engine Boxes(int visible) => TestEngine.WithEmptyScene(e =>
    {
        var eye = e.CreateObject("Camera");
        eye.AddComponent<PCamera>();
        for (int i = 0; i < visible; i++)
        {
            var box = e.CreateObject("Box " + i);
            box.Transform.Position = new Vec3(-3f + 1.5f * i, 0.4f * i - 1f, 9f);
            box.Transform.Rotation = Quat.Euler(10f * i, 25f * i, 0f);
            box.AddComponent<MeshRenderer>(r => r.Color = new Rgba(0.2f + 0.15f * i, 0.9f - 0.2f * i, 0.3f, 1f));
        }
        var behind = e.CreateObject("Behind");
        behind.Transform.Position = new Vec3(0f, 0f, -9f);
        behind.AddComponent<MeshRenderer>();
    });

    [Fact]
    public void The_replay_of_a_recorded_frame_issues_every_draw_of_it_and_paints_the_same_picture()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display: run the tests under a virtual screen (xvfb-run -a dotnet test), as the README says.");
        const int boxes = 4;
        var engine = Boxes(boxes);
        engine.ScreenWidth = Side;
        engine.ScreenHeight = Side;
        using var dir = new TempDir();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Side, Side, "draw replay test");
        try
        {
            var fonts = new Fonts();
            fonts.Load();
            var text = new TextPainter(fonts);
            using var scene = new SceneRenderer();

            // A frame drawn with nothing recording leaves no trace; the next two are recorded whole, the boxes
            // moving between them, so the second frame's boxes are new corners in the same gathered mesh.
            var recorder = new DrawRecorder(Side, Side, "Boxes");
            DrawFrame(engine, scene, text);
            DrawCalls.Recorder = recorder;
            Image first, second;
            try
            {
                first = DrawFrame(engine, scene, text);
                var renderers = engine.Renderers.Items;
                for (int i = 0; i < renderers.Count; i++) renderers[i].Transform.Position += new Vec3(0.9f, 0.6f, 0f);
                second = DrawFrame(engine, scene, text);
            }
            finally { DrawCalls.Recorder = null; }
            DrawFrame(engine, scene, text);

            var recording = recorder.Recording;
            Assert.Equal(boxes, scene.LastDrawCount);
            // The boxes of a frame are one draw.
            Assert.Equal(2, recording.Count(DrawOpKind.DrawVertexArrayElements));
            Assert.Equal(2, recording.Frames);
            Assert.True(recording.Count(DrawOpKind.DrawTexturePro) >= 2 * "Bare".Length, "the label's letters were not recorded");

            DrawRecordingFile.Save(recording, dir.File("boxes.draws"));
            using var replay = new BareReplay(DrawRecordingFile.Load(dir.File("boxes.draws")));
            Image bareFirst = default, bareSecond = default;
            replay.PlayFrame(() => bareFirst = Raylib.LoadImageFromScreen());
            replay.PlayFrame(() => bareSecond = Raylib.LoadImageFromScreen());

            Assert.Equal(2, replay.Issued(DrawOpKind.DrawVertexArrayElements));
            Assert.Equal(recording.Count(DrawOpKind.DrawTexturePro), replay.Issued(DrawOpKind.DrawTexturePro));
            Assert.Equal(recording.Ops.Count, replay.IssuedAll);
            int moved = DifferingPixels(first, second, out _);
            int differFirst = DifferingPixels(first, bareFirst, out int coloured);
            int differSecond = DifferingPixels(second, bareSecond, out _);
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
            Raylib.UnloadImage(bareFirst);
            Raylib.UnloadImage(bareSecond);
            // The boxes, the star and the label fill a good part of the picture, the boxes moved, and the replay
            // matches both frames.
            Assert.True(coloured > Side * Side / 20, $"only {coloured} pixels differ from the sky: the frame drew almost nothing");
            Assert.True(moved > Side * Side / 50, $"only {moved} pixels changed when the boxes moved");
            Assert.True(differFirst == 0, $"{differFirst} of {Side * Side} pixels differ between the game's first frame and its replay");
            Assert.True(differSecond == 0, $"{differSecond} of {Side * Side} pixels differ between the game's second frame and its replay");
            fonts.Dispose();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The scene and a little interface over it, as the game window draws a frame; returns the picture before it is shown.</summary>
    private static Image DrawFrame(Engine engine, SceneRenderer scene, TextPainter text)
    {
        DrawCalls.BeginDrawing();
        scene.Draw(engine);
        SpritePainter.Draw(SpriteShape.Star, new Rectangle(4, 4, 30, 30), new Color(250, 200, 40, 255), 0, preserveAspect: true);
        text.DrawLine("Bare", new Rectangle(40, 60, 50, 24), 20, TextAlign.Left, Color.White);
        DrawCalls.DrawRenderBatchActive();
        var picture = Raylib.LoadImageFromScreen();
        DrawCalls.EndDrawing();
        return picture;
    }

    private static int DifferingPixels(Image a, Image b, out int differentFromCorner)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differ = 0;
        differentFromCorner = 0;
        var sky = Raylib.GetImageColor(a, a.Width - 1, a.Height - 1);
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (p.R != q.R || p.G != q.G || p.B != q.B) differ++;
                if (p.R != sky.R || p.G != sky.G || p.B != sky.B) differentFromCorner++;
            }
        return differ;
    }
}
