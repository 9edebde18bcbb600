using HeroCity.Platform;
using HeroCity.Platform.Runtime;

namespace HeroCity.Autoplay;

/// <summary>
/// A scripted player. It reads the screen and the scene the way a player looks at them, and acts only
/// through the input layer: fingers on buttons, the joystick and the action buttons. Its script is a routine
/// that yields the number of frames to wait.
/// </summary>
public sealed partial class Autopilot : IScriptedPlayer
{
    private readonly Engine _engine;
    private IEnumerator<int>? _script;
    private int _wait;

    public Autopilot(Engine engine, AutopilotPlan plan)
    {
        _engine = engine;
        Plan = plan;
        Screen = new ScreenProbe(engine);
    }

    public AutopilotPlan Plan { get; }
    public ScreenProbe Screen { get; }
    public Fingers Fingers { get; } = new();
    public Engine Engine => _engine;

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public List<int> MissionsWon { get; } = new();
    public List<int> MissionsLost { get; } = new();
    public List<string> Journal { get; } = new();

    /// <summary>Call before each frame.</summary>
    public void Drive()
    {
        if (Finished) return;
        _script ??= Flow().GetEnumerator();
        if (_wait > 0) _wait--;
        else
        {
            bool more;
            try
            {
                more = _script.MoveNext();
            }
            catch (AutopilotFailure f)
            {
                Fail(f.Message);
                more = false;
            }
            if (!more) Finished = true;
            else _wait = Math.Max(0, _script.Current - 1);
        }
        Fingers.Apply(_engine.Input);
    }

    internal void Note(string line)
    {
        Journal.Add($"[{_engine.Time.FrameCount}] {line}");
        Log.Info("autopilot: " + line);
    }

    /// <summary>Ends an unfinished run as failed (the window closed under it).</summary>
    public void Abandon(string why)
    {
        if (!Finished) Fail(why);
    }

    /// <summary>
    /// One line for the console: what was won, what was checked, and why it stopped if it did. Missions are
    /// numbered from 1 here, as the mission list shows them.
    /// </summary>
    public string Summary()
    {
        string won = MissionsWon.Count == 0 ? "none" : string.Join(", ", MissionsWon.Select(m => m + 1));
        string lost = MissionsLost.Count == 0 ? "" : $"; lost on purpose: {string.Join(", ", MissionsLost.Select(m => m + 1))}";
        return Failure == null
            ? $"autoplay: done in {_engine.Time.FrameCount} frames; missions won: {won}{lost}"
            : $"autoplay: FAILED after {_engine.Time.FrameCount} frames ({Failure}); missions won: {won}{lost}";
    }

    /// <summary>Frames a plan may take at most: the menus, and a few minutes of play per mission.</summary>
    public static int FrameBudget(AutopilotPlan plan)
    {
        int missions = plan.LastMission - plan.FirstMission + 1 + (plan.LoseMission != null ? 2 : 0);
        return 60 * 60 * (1 + 4 * Math.Max(0, missions));
    }

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
        Note("FAILED: " + why);
        Note($"scene '{_engine.Scenes.ActiveSceneName}', time scale {_engine.Time.TimeScale}; buttons shown: {Screen.DescribeButtons()}");
    }

    /// <summary>Runs the whole plan headless; returns this autopilot for its report.</summary>
    public Autopilot RunHeadless(int maxFrames)
    {
        for (int i = 0; i < maxFrames && !Finished; i++)
        {
            Drive();
            _engine.RunFrame(1f / 60f);
            if (_engine.QuitRequested) Fail("the game quit");
        }
        if (!Finished) Fail($"not done after {maxFrames} frames (scene '{_engine.Scenes.ActiveSceneName}')");
        return this;
    }
}
