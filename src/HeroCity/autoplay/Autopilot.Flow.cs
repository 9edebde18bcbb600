namespace HeroCity.Autoplay;

public sealed partial class Autopilot
{
    /// <summary>The whole session: consent, menu, hero screen, mission list, then each mission in order.</summary>
    private IEnumerable<int> Flow()
    {
        foreach (int w in WaitForScene("MainMenu", 60 * 20)) yield return w;
        foreach (int w in TapIfShown("Accept", 60 * 3)) yield return w;
        foreach (int w in TapWhenShown("Play", maxFrames: 60 * 20)) yield return w;

        for (int mission = Plan.FirstMission; mission <= Plan.LastMission; mission++)
        {
            foreach (int w in OpenMission(mission)) yield return w;
            if (Plan.LoseMission == mission)
            {
                foreach (int w in LoseTwice(mission)) yield return w;
                MissionsLost.Add(mission);
            }
            foreach (int w in WinMission(mission)) yield return w;
            MissionsWon.Add(mission);
            Note($"mission {mission} won");
        }
    }

    /// <summary>From wherever the shell is, through the hero screen and the mission list into the level.</summary>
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
