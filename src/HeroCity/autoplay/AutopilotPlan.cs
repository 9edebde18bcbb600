using HeroCity.Platform.Storage;
using HeroCity.Shell;

namespace HeroCity.Autoplay;

/// <summary>
/// What the autopilot should do: win missions <see cref="FirstMission"/> to <see cref="LastMission"/> in order,
/// and before winning <see cref="LoseMission"/>, lose it twice on purpose (the failure panel, then the skip window).
/// </summary>
public sealed record AutopilotPlan(int FirstMission = 0, int LastMission = 9, int? LoseMission = null)
{
    /// <summary>The whole game from a fresh data folder, losing mission 3 twice on the way.</summary>
    public static AutopilotPlan Full { get; } = new(0, 9, LoseMission: 3);

    /// <summary>One mission only, played by a returning player who has unlocked it.</summary>
    public static AutopilotPlan Only(int mission) => new(mission, mission);

    /// <summary>
    /// Makes the saved progress that of a returning player who has reached <paramref name="mission"/> and seen the
    /// tutorial; progress already further on is kept.
    /// </summary>
    public static void ReturnAsPlayerAt(KeyValueStore store, int mission)
    {
        store.SetInt(SaveKeys.SavedQuest, Math.Max(store.GetInt(SaveKeys.SavedQuest), mission));
        store.SetInt(SaveKeys.Tutorial, 0);
    }
}
