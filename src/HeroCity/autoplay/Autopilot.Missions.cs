using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

/// <summary>How to win each mission, as a player who has read its statement would play it.</summary>
public sealed partial class Autopilot
{
    private IEnumerable<int> Playbook(int mission) => mission switch
    {
        _ => ClearAndReachGoal(mission),
    };

    /// <summary>Beat every enemy that shows up, then walk into the success marker once the level shows it.</summary>
    private IEnumerable<int> ClearAndReachGoal(int mission)
    {
        for (int round = 0; round < 6; round++)
        {
            foreach (int w in FightUntil(() => NearestEnemy() == null || MarkerShown(mission), "beat the enemies")) yield return w;
            foreach (int w in WaitUntil(() => MarkerShown(mission) || NearestEnemy() != null, "the success marker or more enemies", 60 * 8)) yield return w;
            if (MarkerShown(mission)) break;
        }
        foreach (int w in WalkTo(() => Marker(mission)?.Transform.Position, 0.5f, "the success marker")) yield return w;
        foreach (int w in Frames(60 * 10)) yield return w;
    }

    private SceneObject? Marker(int mission) => Quest?.ZoneGroup(mission)?.Transform.Find(MissionContent.MarkerName)?.SceneObject;

    private bool MarkerShown(int mission) => Marker(mission) is { } m && m.ActiveInHierarchy;

    private static IEnumerable<int> Frames(int n)
    {
        yield return Math.Max(1, n);
    }
}
