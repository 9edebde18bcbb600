using System.Diagnostics;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>How long the frames of a mission start take, from the loading screen to the level at play.</summary>
internal sealed partial class GameWindow
{
    /// <summary>Steps and draws uncapped from the loading screen until the level has run two seconds; returns the report line.</summary>
    public string MeasureLoad()
    {
        const int framesInLevel = 120, giveUpAfter = 3000;
        string startScene = _engine.Scenes.ActiveSceneName;
        long longest = 0, longestBuilding = 0;
        int frames = 0, loadingFrames = 0, levelFrames = 0;
        string longestWhere = "";
        var total = Stopwatch.StartNew();
        while (levelFrames < framesInLevel && frames < giveUpAfter && !Raylib.WindowShouldClose())
        {
            bool loading = _engine.Scenes.ActiveSceneName == startScene;
            long frameStart = Stopwatch.GetTimestamp();
            Resize();
            _engine.RunFrame(1f / 60f);
            DrawFrame(null);
            long took = Stopwatch.GetTimestamp() - frameStart;
            frames++;
            if (loading) loadingFrames++;
            else levelFrames++;
            if (loading && frames > 1) longestBuilding = Math.Max(longestBuilding, took);
            if (took > longest)
            {
                longest = took;
                longestWhere = loading ? $"loading frame {loadingFrames}" : $"level frame {levelFrames}";
            }
        }
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        return $"load {startScene} -> {_engine.Scenes.ActiveSceneName}: {loadingFrames} loading frames, longest frame {Ms(longest):0.0} ms ({longestWhere}), " +
               $"longest build frame after the first {Ms(longestBuilding):0.0} ms, {frames} frames in {total.Elapsed.TotalSeconds:0.00} s";
    }
}
