using HeroCity.Platform.Runtime;

namespace HeroCity.Autoplay;

/// <summary>
/// A scripted player. It reads the screen and the scene the way a player looks at them, and acts only
/// through the input layer: fingers on buttons, the joystick and the action buttons.
/// </summary>
public sealed partial class Autopilot : ScriptedPlayer
{
    public Autopilot(Engine engine, AutopilotPlan plan) : base(engine, plan)
    {
        Screen = new ScreenProbe(engine);
    }

    public ScreenProbe Screen { get; }
    public List<int> MissionsLost { get; } = new();

    protected override string LogName => "autopilot";
    protected override string SummaryName => "autoplay";
    protected override string SummaryTail =>
        MissionsLost.Count == 0 ? "" : $"; lost on purpose: {string.Join(", ", MissionsLost.Select(m => m + 1))}";

    protected override string DescribeWhereItStopped() =>
        $"scene '{Engine.Scenes.ActiveSceneName}', time scale {Engine.Time.TimeScale}; buttons shown: {Screen.DescribeButtons()}";

    /// <summary>Frames a plan may take at most: the menus, and a few minutes of play per mission.</summary>
    public static int FrameBudget(AutopilotPlan plan)
    {
        int missions = plan.LastMission - plan.FirstMission + 1 + (plan.LoseMission != null ? 2 : 0);
        return 60 * 60 * (1 + 4 * Math.Max(0, missions));
    }

    /// <summary>Runs the whole plan headless; returns this autopilot for its report.</summary>
    public Autopilot RunHeadless(int maxFrames)
    {
        RunToTheEnd(maxFrames);
        return this;
    }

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
