using HeroCity.Platform;
using HeroCity.Platform.Runtime;

namespace HeroCity.Autoplay;

/// <summary>
/// A scripted player that knows only what a person at the screen knows: the shown widgets and their words, what
/// the guidance draws (marker, edge arrow, distance, minimap route and heading) and the hero himself, with rays
/// from him for what stands in front. It never reads a mission's state, the level's layout or where anything but
/// the hero is; it acts through the same fingers on the same buttons as a player. Its script is a routine that
/// yields the number of frames to wait.
/// </summary>
public sealed partial class GuidedPlayer : IScriptedPlayer
{
    private readonly Engine _engine;
    private IEnumerator<int>? _script;
    private int _wait;

    public GuidedPlayer(Engine engine, AutopilotPlan plan)
    {
        _engine = engine;
        Plan = plan;
        Eyes = new GuidedEyes(engine);
    }

    public AutopilotPlan Plan { get; }
    public GuidedEyes Eyes { get; }
    public Fingers Fingers { get; } = new();
    public Engine Engine => _engine;

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public List<int> MissionsWon { get; } = new();
    public List<string> Journal { get; } = new();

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
        Log.Info("guided: " + line);
    }

    public void Abandon(string why)
    {
        if (!Finished) Fail(why);
    }

    /// <summary>Missions are numbered from 1 here, as the mission list shows them.</summary>
    public string Summary()
    {
        string won = MissionsWon.Count == 0 ? "none" : string.Join(", ", MissionsWon.Select(m => m + 1));
        return Failure == null
            ? $"autoplay guided: done in {_engine.Time.FrameCount} frames; missions won: {won}"
            : $"autoplay guided: FAILED after {_engine.Time.FrameCount} frames ({Failure}); missions won: {won}";
    }

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
        Note("FAILED: " + why);
        Note($"scene '{_engine.Scenes.ActiveSceneName}'; order '{Eyes.Guidance.Order}'; buttons shown: {Eyes.Probe.DescribeButtons()}");
    }

    /// <summary>Runs the whole plan headless; returns this player for its report.</summary>
    public GuidedPlayer RunHeadless(int maxFrames)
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
