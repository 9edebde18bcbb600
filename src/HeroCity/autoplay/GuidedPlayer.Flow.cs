namespace HeroCity.Autoplay;

public sealed partial class GuidedPlayer
{
    /// <summary>Attempts a player gives a mission before giving up.</summary>
    public const int AttemptsPerMission = 3;

    protected override IEnumerable<int> PlayMission(int mission)
    {
        for (int attempt = 1; ; attempt++)
        {
            _attempt = attempt;
            foreach (int w in ReadTheStatement(mission)) yield return w;
            foreach (int w in PlayUntilTheEnd(mission)) yield return w;
            if (_outcome == Outcome.Won) break;
            if (attempt == AttemptsPerMission) throw new AutopilotFailureException($"mission {mission} was lost {attempt} times; last order '{_lastOrder}'");
            Note($"mission {mission} lost ({_lastOrder}); trying again");
            foreach (int w in TryAgain()) yield return w;
        }
        foreach (int w in TapWhenShown("Next")) yield return w;
        foreach (int w in WaitForScene("InAppPurchase")) yield return w;
    }

    private string _statement = "";

    private enum Outcome { Playing, Won, Lost }

    /// <summary>The first-run pages and the statement box: each read and confirmed with its OK, until none is left.</summary>
    private IEnumerable<int> ReadTheStatement(int mission)
    {
        _statement = "";
        bool confirmed = false;
        int quiet = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            string words = Eyes.Shows("MISSION") ? Eyes.LongestShownText() : "";
            if (TryTap("OK"))
            {
                // The statement is read before it is confirmed: it says what the order pill may not (the ball, say).
                if (words.Length > _statement.Length) _statement = words;
                confirmed = true;
                quiet = 0;
                yield return 6;
                continue;
            }
            CloseWhatCoversTheGame();
            if (confirmed && ++quiet > 20) break;
            yield return 1;
        }
        if (!confirmed) throw new AutopilotFailureException($"mission {mission} showed no statement to confirm");
        Note($"mission {mission} started; the statement said: '{_statement}'");
    }

    /// <summary>From the failure panel (the skip offer declined) into the same mission again.</summary>
    private IEnumerable<int> TryAgain()
    {
        Fingers.ReleaseAll();
        for (int i = 0; i < 60 * 10 && Eyes.Probe.FindButton("Restart") == null; i++)
        {
            TryTap("No");
            yield return 1;
        }
        int loads = Engine.Scenes.LoadCount;
        foreach (int w in TapWhenShown("Restart")) yield return w;
        for (int i = 0; i < 60 * 30; i++)
        {
            if (Engine.Scenes.LoadCount > loads && Engine.Scenes.ActiveSceneName == "MainScene") yield break;
            yield return 1;
        }
        throw new AutopilotFailureException("the mission did not load again after Restart");
    }
}
