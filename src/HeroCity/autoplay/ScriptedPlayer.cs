using HeroCity.Platform;
using HeroCity.Platform.Runtime;

namespace HeroCity.Autoplay;

/// <summary>
/// The drive shared by the scripted players: a script routine that yields the number of frames to wait, the
/// fingers put into the input state each frame, the journal, and how a run ends. What a player may look at is
/// its own: this core reads nothing of the scene but the active scene's name and the frame count.
/// </summary>
public abstract class ScriptedPlayer : IScriptedPlayer
{
    private IEnumerator<int>? _script;
    private int _wait;

    protected ScriptedPlayer(Engine engine, AutopilotPlan plan)
    {
        Engine = engine;
        Plan = plan;
    }

    public AutopilotPlan Plan { get; }
    public Fingers Fingers { get; } = new();
    public Engine Engine { get; }

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public List<int> MissionsWon { get; } = new();
    public List<string> Journal { get; } = new();

    /// <summary>What the log's lines start with.</summary>
    protected abstract string LogName { get; }

    /// <summary>What the console's summary line starts with.</summary>
    protected abstract string SummaryName { get; }

    /// <summary>Added to the summary after the missions won.</summary>
    protected virtual string SummaryTail => "";

    /// <summary>What the player saw when it stopped, for the journal.</summary>
    protected abstract string DescribeWhereItStopped();

    /// <summary>Plays one opened mission until it is won; throws <see cref="AutopilotFailureException"/> when it cannot.</summary>
    protected abstract IEnumerable<int> PlayMission(int mission);

    /// <summary>Taps the shown button of that label once; false when none is there to tap.</summary>
    protected abstract bool TryTap(string label);

    /// <summary>An advertisement or a message covers the game: a player waits for its close button and taps it.</summary>
    protected abstract void CloseWhatCoversTheGame();

    /// <summary>Waits until the scene is active, closing what covers the game on the way, or fails.</summary>
    protected IEnumerable<int> WaitForScene(string scene, int maxFrames = 60 * 30)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Engine.Scenes.ActiveSceneName == scene) yield break;
            CloseWhatCoversTheGame();
            yield return 1;
        }
        throw new AutopilotFailureException($"scene '{scene}' never came (stuck in '{Engine.Scenes.ActiveSceneName}')");
    }

    /// <summary>Taps the button once it is shown; fails when it never shows.</summary>
    protected IEnumerable<int> TapWhenShown(string label, int maxFrames = 60 * 20)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (TryTap(label))
            {
                yield return 4;
                yield break;
            }
            CloseWhatCoversTheGame();
            yield return 1;
        }
        throw new AutopilotFailureException($"no '{label}' button in '{Engine.Scenes.ActiveSceneName}'");
    }

    /// <summary>Taps the button when it is shown within the time, and otherwise goes on.</summary>
    protected IEnumerable<int> TapIfShown(string label, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (TryTap(label))
            {
                yield return 4;
                yield break;
            }
            yield return 1;
        }
    }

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
            catch (AutopilotFailureException f)
            {
                Fail(f.Message);
                more = false;
            }
            if (!more) Finished = true;
            else _wait = Math.Max(0, _script.Current - 1);
        }
        Fingers.Apply(Engine.Input);
    }

    internal void Note(string line)
    {
        Journal.Add($"[{Engine.Time.FrameCount}] {line}");
        Log.Info(LogName + ": " + line);
    }

    /// <summary>Ends an unfinished run as failed (the window closed under it).</summary>
    public void Abandon(string why)
    {
        if (!Finished) Fail(why);
    }

    /// <summary>
    /// One line for the console: what was won, and why it stopped if it did. Missions are numbered from 1 here,
    /// as the mission list shows them.
    /// </summary>
    public string Summary()
    {
        string won = MissionsWon.Count == 0 ? "none" : string.Join(", ", MissionsWon.Select(m => m + 1));
        return Failure == null
            ? $"{SummaryName}: done in {Engine.Time.FrameCount} frames; missions won: {won}{SummaryTail}"
            : $"{SummaryName}: FAILED after {Engine.Time.FrameCount} frames ({Failure}); missions won: {won}{SummaryTail}";
    }

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
        Note("FAILED: " + why);
        Note(DescribeWhereItStopped());
    }

    /// <summary>Runs the whole plan headless, at most <paramref name="maxFrames"/> frames.</summary>
    protected void RunToTheEnd(int maxFrames)
    {
        for (int i = 0; i < maxFrames && !Finished; i++)
        {
            Drive();
            Engine.RunFrame(1f / 60f);
            if (Engine.QuitRequested) Fail("the game quit");
        }
        if (!Finished) Fail($"not done after {maxFrames} frames (scene '{Engine.Scenes.ActiveSceneName}')");
    }

    /// <summary>The whole session: consent, menu, hero screen, mission list, then each mission in order.</summary>
    private IEnumerable<int> Flow()
    {
        foreach (int w in WaitForScene("MainMenu", 60 * 20)) yield return w;
        foreach (int w in TapIfShown("Accept", 60 * 3)) yield return w;
        foreach (int w in TapWhenShown("Play", 60 * 20)) yield return w;
        for (int mission = Plan.FirstMission; mission <= Plan.LastMission; mission++)
        {
            foreach (int w in OpenMission(mission)) yield return w;
            foreach (int w in PlayMission(mission)) yield return w;
            MissionsWon.Add(mission);
            Note($"mission {mission} won");
        }
    }

    /// <summary>From the hero screen through the mission list into the level.</summary>
    private IEnumerable<int> OpenMission(int mission)
    {
        foreach (int w in WaitForScene("InAppPurchase")) yield return w;
        foreach (int w in TapWhenShown("Play")) yield return w;
        foreach (int w in WaitForScene("CrazyLevelScene")) yield return w;
        foreach (int w in TapIfShown("Mission Mode", 60)) yield return w;
        foreach (int w in TapWhenShown("Mission " + (mission + 1))) yield return w;
        foreach (int w in WaitForScene("MainScene", 60 * 30)) yield return w;
        Note($"mission {mission} loaded");
    }
}
