using System.Numerics;
using HeroCity.Autoplay;
using HeroCity.Platform;
using HeroCity.Platform.Input;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// The desktop window: a resizable portrait window showing the game in the largest 9:16 area, vsync at 60 fps.
/// When the window has that shape the game is drawn straight into it; otherwise into an off-screen target of
/// the area's size, copied into the window between bars. The window asks for no multisampling: the game is
/// drawn single-sampled either way, so a multisampled window would only make the copy dearer.
/// </summary>
internal sealed partial class GameWindow : IDisposable
{
    private readonly Engine _engine;
    private readonly DesktopApplicationHost _host;
    private readonly InputBackend _input = new();
    private readonly Fonts _fonts = new();
    private SceneRenderer _scene = null!;
    private GuiRenderer _gui = null!;
    private UiRenderer _ui = null!;
    private RenderTexture2D _target;
    private Letterbox _box;
    private bool _boxFillsWindow;

    public GameWindow(Engine engine, DesktopApplicationHost host)
    {
        _engine = engine;
        _host = host;
    }

    /// <param name="vsync">False draws as fast as the machine can, for a frame-rate figure.</param>
    /// <param name="restorePlacement">Open where, as big and as full-screen as the player left it, and keep that at the end.</param>
    public void Open(int width, int height, bool vsync = true, bool restorePlacement = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(vsync ? flags | ConfigFlags.VSyncHint : flags);
        var remembered = restorePlacement ? LoadPlacement() : null;
        if (remembered is { } r) (width, height) = (r.Width, r.Height);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(1, 1);
        SetIcon();
        if (remembered is { } placed) Place(placed);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(vsync ? 60 : 0);
        _fonts.Load();
        _scene = new SceneRenderer();
        var text = new TextPainter(_fonts);
        _gui = new GuiRenderer(text);
        _ui = new UiRenderer(text);
        Resize();
    }

    /// <summary>The run's input since launch; F10 saves it from there to the moment it is pressed again.</summary>
    public InputRecording? Recording { get; init; }

    /// <summary>Plays this back instead of the live input, each frame as long as it took; the run ends with it.</summary>
    public InputReplay? Replay { get; init; }

    private string? _recordingTo;

    /// <summary>False when the screenshot asked for at the end of the run could not be written.</summary>
    public bool FinalScreenshotSaved { get; private set; } = true;

    /// <summary>Runs until the window closes, the game quits or <paramref name="frames"/> frames have run; returns the frames run.</summary>
    /// <param name="pilot">A scripted player that plays in the window; the run ends when it is done.</param>
    public int Run(int? frames, string? screenshotAtEnd, IScriptedPlayer? pilot = null)
    {
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested && !_host.QuitCalled)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F10)) ToggleRecording();
            Resize();
            TrackPlacement();
            _input.Poll(_engine.Input, _box);
            // A counted, scripted or replayed run has no player at the window: another window taking the
            // focus (a second run on the same screen) must not pause it.
            bool unattended = Replay != null || frames.HasValue || pilot != null;
            _engine.Input.WindowFocused = unattended || Raylib.IsWindowFocused();
            pilot?.Drive();
            // A counted or scripted run steps at a fixed rate so it plays the same every time.
            float dt = Replay != null ? Replay.NextDelta : frames.HasValue || pilot != null ? 1f / 60f : Raylib.GetFrameTime();
            if (Replay != null) _engine.Input.Replay = Replay;
            if (Recording != null) Recording.FrameSeconds = dt;
            _engine.RunFrame(dt);
            frame++;
            bool last = frames.HasValue && frame >= frames.Value || pilot is { Finished: true } || Replay is { Finished: true };
            DrawFrame(last ? screenshotAtEnd : null);
            if (last) break;
        }
        return frame;
    }

    /// <summary>
    /// F10 once names the file and shows that recording is on; F10 again writes it. A replay starts where the
    /// game started, so the file holds the run from launch up to the second press.
    /// </summary>
    private void ToggleRecording()
    {
        if (Recording == null) return;
        if (_recordingTo == null)
        {
            _recordingTo = ReplayFolder.ForWindowRecording(_host.DataDirectory);
            Log.Info($"Recording input; F10 again saves the replay to {_recordingTo}");
            return;
        }
        try
        {
            Recording.Save(_recordingTo);
            Log.Info($"Replay of {Recording.Frames} frames saved: {_recordingTo}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replay {_recordingTo} could not be saved ({e.Message}).");
        }
        _recordingTo = null;
    }

    /// <summary>Steps and draws <paramref name="frames"/> frames uncapped after a warm-up; returns the report line.</summary>
    /// <remarks>
    /// The warm-up lasts five seconds of game time, long enough for a staged scene to set itself up (its camera,
    /// the first blows, the pools filling) so that what is measured is the scene as it plays, not its start.
    /// </remarks>
    /// <param name="recordDrawsTo">
    /// Afterwards, record the Raylib calls of a second more of frames into this file, for a bare replay to measure against,
    /// and measure that replay here as well, with the game standing still: the same process and window, only the calls.
    /// </param>
    public string MeasureFps(int frames, string? recordDrawsTo = null)
    {
        const int warmUp = 300;
        var timing = FrameTiming.Measure(warmUp, frames, () =>
        {
            Resize();
            _engine.RunFrame(1f / 60f);
            DrawFrame(null);
        });
        string line = $"fps {_engine.Scenes.ActiveSceneName} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {timing.Figures()})";
        if (recordDrawsTo == null) return line;
        var recording = RecordDraws(recordDrawsTo);
        using var replay = new BareReplay(recording);
        return line + "\n" + replay.MeasureFps(frames, "replay in the game's window", BareReplay.WarmUp);
    }

    /// <summary>
    /// A second of frames, so the replay's loop holds about the mix of frames the measured run had (insets are
    /// drawn every other frame, fighters come and go), not one frame that may be lighter or heavier than most.
    /// The recorder is set only around their drawing, so the measured frames before never pay for it.
    /// </summary>
    private const int RecordedFrames = 60;

    private DrawRecording RecordDraws(string path)
    {
        var recorder = new DrawRecorder(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _engine.Scenes.ActiveSceneName);
        for (int i = 0; i < RecordedFrames; i++)
        {
            _engine.RunFrame(1f / 60f);
            DrawCalls.Recorder = recorder;
            try { DrawFrame(null); }
            finally { DrawCalls.Recorder = null; }
        }
        DrawRecordingFile.Save(recorder.Recording, path);
        return recorder.Recording;
    }

    private void DrawFrame(string? finalScreenshot)
    {
        if (finalScreenshot == null && DrawFirstFramePart()) return;
        _scene.RenderBackdrop(_engine);
        _scene.RenderInsets(_engine, _box.Width, _box.Height);
        if (_boxFillsWindow)
        {
            // Software GL pays for every pixel of a full-screen copy; skip it when there are no bars.
            DrawCalls.BeginDrawing();
            DrawGame();
        }
        else
        {
            DrawCalls.BeginTextureMode(_target);
            DrawGame();
            DrawCalls.EndTextureMode();

            DrawCalls.BeginDrawing();
            DrawCalls.ClearBackground(new Color(12, 14, 20, 255));
            var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
            var dst = new Rectangle(_box.X, _box.Y, _box.Width, _box.Height);
            // Copied opaque: blending left the target's alpha below one under see-through interface shapes
            // and glyph edges, which must not darken them here when they do not in the window itself.
            DrawCalls.DisableColorBlend();
            DrawCalls.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0, Color.White);
            DrawCalls.DrawRenderBatchActive();
            DrawCalls.EnableColorBlend();
        }
        if (_recordingTo != null) DrawRecordingMark();
        // Draws are batched; flush them so the read-back sees the finished frame.
        DrawCalls.DrawRenderBatchActive();
        while (_host.TryTakeScreenshotRequest(out var path)) SaveScreen(path);
        if (finalScreenshot != null) FinalScreenshotSaved = SaveScreen(finalScreenshot);
        DrawCalls.EndDrawing();
    }

    /// <summary>A red dot and "REC" on a dark pill at the left edge, where neither the menus' buttons nor the mission HUD sit, while F10's recording is on.</summary>
    private void DrawRecordingMark()
    {
        int r = Math.Max(5, _box.Width / 80);
        int w = r * 10, h = r * 3;
        int x = _box.X + r, y = _box.Y + (int)(_box.Height * 0.29f);
        DrawCalls.DrawRectangleRounded(new Rectangle(x, y, w, h), 0.5f, 8, new Color(0, 0, 0, 170));
        DrawCalls.DrawCircle(x + r * 2, y + h / 2, r, new Color(235, 45, 45, 255));
        DrawCalls.DrawText("REC", x + r * 4 + r / 2, y + (h - r * 2) / 2, r * 2, Color.White);
    }

    /// <summary>The game in game-area pixels, into whatever is being drawn to.</summary>
    private void DrawGame()
    {
        _scene.Draw(_engine);
        // Labels of the world view go under the minimap and the HUD, so none floats over them.
        _gui.Draw(_engine.Gui.World);
        _scene.DrawInsets(_engine, _box.Width, _box.Height);
        DrawInterface();
    }

    /// <summary>The HUD, the panels and the marks between them, over whatever is drawn already.</summary>
    private void DrawInterface()
    {
        int panels = Math.Min(_engine.Gui.PanelSortOrder, Canvas.OverlaySortOrder);
        _ui.Draw(_engine, int.MinValue, panels);
        // Marks on the world and the minimap go over the HUD and under the panels, so a panel covers them.
        _gui.Draw(_engine.Gui.UnderPanels);
        _ui.Draw(_engine, panels, Canvas.OverlaySortOrder);
        _gui.Draw(_engine.Gui);
        _ui.Draw(_engine, Canvas.OverlaySortOrder, int.MaxValue);
    }

    private static bool SaveScreen(string path)
    {
        if (DataFolder.PrepareFileFolder(path, "The screenshot") is { } problem)
        {
            Log.Error(problem);
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved: {path}");
        else Log.Error($"Could not save screenshot {path}");
        return ok;
    }

    private void Resize()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var box = Letterbox.Fit(width, height);
        bool fills = box.X == 0 && box.Y == 0 && box.Width == width && box.Height == height;
        if (box == _box && fills == _boxFillsWindow && (fills || _target.Id != 0)) return;
        _box = box;
        _boxFillsWindow = fills;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        if (!fills)
        {
            _target = Raylib.LoadRenderTexture(box.Width, box.Height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        _ui.Target = _target;
        _engine.ScreenWidth = box.Width;
        _engine.ScreenHeight = box.Height;
    }

    public void Dispose()
    {
        SavePlacement();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_offScreen.Id != 0) Raylib.UnloadRenderTexture(_offScreen);
        if (_ui != null)
        {
            var (fromPictures, drawn, made, fills) = _ui.LayerCounts;
            Log.Info($"Interface layers drawn {drawn} times, {fromPictures} of them from kept pictures; {made} pictures made, the atlas filled {fills} times");
            _ui.Dispose();
        }
        if (_scene != null)
        {
            var (fromPicture, asked) = _scene.BackdropCounts;
            Log.Info($"Backdrop kept for {asked} frames, {fromPicture} of them copied from its picture");
            Log.Info($"The still city was drawn {_scene.StillShaderPasses} times with the shader lit at the corners");
            _scene.Dispose();
        }
        _fonts.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
