/*
 * Picks the input script that wins a given mission, and gives those scripts a success-marker
 * lookup and a fixed wait, yielded as a number of frames.
 */
using HeroCity.Levels.Missions;
using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

/// <summary>How to win each mission, as a player who has read its statement would play it.</summary>
public sealed partial class Autopilot
{
    /// <summary>
    /// Mission 3, like any number not listed, takes the last arm.
    /// </summary>
    private IEnumerable<int> Playbook(int mission) => mission switch
    {
        0 or 2 or 4 or 5 => BackFlips(mission),
        1 => FlyTheCourse(),
        6 => RollOverTheBikers(),
        7 => FilmTheDeal(),
        8 => BreakTheLaptop(),
        9 => RecordAndBeatTheBoss(),
        _ => ClearAndReachGoal(mission),
    };

    /// <summary>
    /// Null if the quest, zone group or marker child is absent; MarkerShown then reads false.
    /// </summary>
    private SceneObject? Marker(int mission) => Quest?.ZoneGroup(mission)?.Transform.Find(MissionContent.MarkerName)?.SceneObject;

    private bool MarkerShown(int mission) => Marker(mission) is { } m && m.ActiveInHierarchy;

    private static IEnumerable<int> Frames(int n)
    {
        // Yields once for the whole wait; n of 0 or less still waits 1.
        yield return Math.Max(1, n);
    }
}
