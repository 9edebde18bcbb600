using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using HeroCity.Autoplay;
using HeroCity.Levels;
using HeroCity.Platform.UI;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// How long the frames of a mission start take, entered the way a player enters one: from the mission list, with
/// the game already drawing for a while, so the process's own first frame (the fonts, the first shaders, the
/// first pictures of the interface) is reported apart and not taken for the mission start's.
/// </summary>
internal sealed partial class GameWindow
{
    /// <summary>Frames the mission list is drawn before the tap, at least; a player passes three menus to get there.</summary>
    private const int ListFramesBeforeTap = 120;

    /// <summary>Above this a frame is named in the report with what it did.</summary>
    private const double SlowFrameMs = 33.4;

    private const int FramesInLevel = 120, GiveUpAfter = 3000;

    /// <summary>
    /// Draws the mission list uncapped until the code warm-up is done, taps the mission's tile, and steps and draws
    /// uncapped until the level has run two seconds; false, and why in <paramref name="report"/>, when there was no
    /// mission start to time.
    /// </summary>
    /// <param name="mission">The mission to enter, 0-based.</param>
    /// <param name="warmup">The code warm-up started with the process; the tap waits for it, as a player's menus would.</param>
    public bool MeasureLoad(int mission, Thread? warmup, out string report)
    {
        var fingers = new Fingers();
        var probe = new ScreenProbe(_engine);
        var total = Stopwatch.StartNew();
        var firstFrame = TimeFrame(fingers);
        int listFrames = 1;
        bool modeChosen = false;
        string tile = "Mission " + (mission + 1);
        Button? tapped = null;
        while (tapped == null && listFrames < GiveUpAfter && !Raylib.WindowShouldClose())
        {
            bool ready = listFrames >= ListFramesBeforeTap && warmup is not { IsAlive: true };
            if (ready && !modeChosen && probe.FindButton("Mission Mode") is { } mode)
            {
                fingers.Tap(Fingers.Menu, ScreenProbe.CenterOf(mode.SceneObject));
                modeChosen = true;
            }
            else if (ready && !fingers.IsDown(Fingers.Menu) && probe.FindButton(tile) is { } b && IsTile(b))
            {
                fingers.Tap(Fingers.Menu, ScreenProbe.CenterOf(b.SceneObject));
                tapped = b;
                break;
            }
            TimeFrame(fingers);
            listFrames++;
        }
        if (tapped == null)
        {
            report = $"no '{tile}' tile to tap in '{_engine.Scenes.ActiveSceneName}' after {listFrames} frames (shown: {probe.DescribeButtons()})";
            return false;
        }
        double warmSeconds = total.Elapsed.TotalSeconds;

        var frames = new List<LoadFrame>(512);
        int levelFrames = 0;
        while (levelFrames < FramesInLevel && frames.Count < GiveUpAfter && !Raylib.WindowShouldClose())
        {
            var f = TimeFrame(fingers);
            frames.Add(f);
            if (f.Scene == SceneNames.MissionCity) levelFrames++;
        }
        report = LoadReport(tile, firstFrame, listFrames, warmSeconds, frames);
        if (levelFrames < FramesInLevel) report = $"{tile} never reached {SceneNames.MissionCity}: {report}";
        return levelFrames == FramesInLevel;

        // "Mission 1" must not take "Mission 10" for its own.
        bool IsTile(Button b) => ScreenProbe.SameText(probe.LabelOf(b.SceneObject), tile) || ScreenProbe.SameText(b.SceneObject.Name, tile);
    }

    /// <summary>One frame of the measure: which scene it ran in, what of a swapped-in level's first parts it did, and its two halves.</summary>
    private readonly record struct LoadFrame(string Scene, string Part, long StepTicks, long DrawTicks, int Collections, long Compiled, TimeSpan Compiling)
    {
        public long Ticks => StepTicks + DrawTicks;
    }

    private LoadFrame TimeFrame(Fingers fingers)
    {
        int collections = GC.CollectionCount(0);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiling = JitInfo.GetCompilationTime(currentThread: true);
        long start = Stopwatch.GetTimestamp();
        Resize();
        // Nobody sits at the window: another window taking the focus must not pause the run.
        _engine.Input.WindowFocused = true;
        fingers.Apply(_engine.Input);
        _engine.RunFrame(1f / 60f);
        long stepped = Stopwatch.GetTimestamp();
        // The part a swapped-in level's frame gives its time to, read before drawing moves it on.
        string part = _engine.Scenes.LoadCount != _seenLoadCount && _engine.Scenes.ActiveSceneBuiltAhead ? nameof(FirstFramePart.Wake)
            : _firstFramePart == FirstFramePart.Done ? "" : _firstFramePart.ToString();
        DrawFrame(null);
        long drawn = Stopwatch.GetTimestamp();
        return new LoadFrame(_engine.Scenes.ActiveSceneName, part, stepped - start, drawn - stepped, GC.CollectionCount(0) - collections,
            JitInfo.GetCompiledMethodCount(currentThread: true) - compiled, JitInfo.GetCompilationTime(currentThread: true) - compiling);
    }

    private static string LoadReport(string tile, LoadFrame first, int listFrames, double warmSeconds, List<LoadFrame> frames)
    {
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        int longest = 0, loading = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            if (frames[i].Ticks > frames[longest].Ticks) longest = i;
            if (frames[i].Scene == SceneNames.Loading) loading++;
        }
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"load {tile} from the mission list ({listFrames} list frames in {warmSeconds:0.00} s; the process's first frame {Ms(first.Ticks):0.0} ms): ");
        if (frames.Count == 0) return text.Append("no frames").ToString();
        text.Append(CultureInfo.InvariantCulture, $"{frames.Count} frames to {frames[^1].Scene} ({loading} loading), longest {Ms(frames[longest].Ticks):0.0} ms at {Where(frames, longest)}");
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            if (Ms(f.Ticks) < SlowFrameMs) continue;
            text.Append(CultureInfo.InvariantCulture, $"\n  {Where(frames, i)}: {Ms(f.Ticks):0.0} ms, step {Ms(f.StepTicks):0.0} + draw {Ms(f.DrawTicks):0.0}");
            if (f.Collections > 0) text.Append(" with a garbage collection");
            if (f.Compiled > 0) text.Append(CultureInfo.InvariantCulture, $", {f.Compiled} methods compiled in {f.Compiling.TotalMilliseconds:0.0} ms");
        }
        return text.ToString();
    }

    /// <summary>"Loading frame 1", "MainScene frame 3 (Insets)": the frame's place in its scene and its part.</summary>
    private static string Where(List<LoadFrame> frames, int index)
    {
        int inScene = 1;
        for (int i = index - 1; i >= 0 && frames[i].Scene == frames[index].Scene; i--) inScene++;
        string part = frames[index].Part.Length > 0 ? $" ({frames[index].Part})" : "";
        return $"{frames[index].Scene} frame {inScene}{part}";
    }
}
