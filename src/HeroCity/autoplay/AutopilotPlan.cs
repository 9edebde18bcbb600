namespace HeroCity.Autoplay;

/// <summary>
/// What the autopilot should do: win missions <see cref="FirstMission"/> to <see cref="LastMission"/> in order,
/// and before winning <see cref="LoseMission"/>, lose it twice on purpose (the failure panel, then the skip window).
/// </summary>
public sealed record AutopilotPlan(int FirstMission = 0, int LastMission = 9, int? LoseMission = null)
{
    /// <summary>The whole game from a fresh data folder, losing mission 3 twice on the way.</summary>
    public static AutopilotPlan Full { get; } = new(0, 9, LoseMission: 3);
}
