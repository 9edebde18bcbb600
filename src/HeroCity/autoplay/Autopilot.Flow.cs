namespace HeroCity.Autoplay;

public sealed partial class Autopilot
{
    /// <summary>The mission the plan names to lose is lost twice first, then each mission is won.</summary>
    protected override IEnumerable<int> PlayMission(int mission)
    {
        if (Plan.LoseMission == mission)
        {
            foreach (int w in LoseTwice(mission)) yield return w;
            MissionsLost.Add(mission);
        }
        foreach (int w in WinMission(mission)) yield return w;
    }
}
