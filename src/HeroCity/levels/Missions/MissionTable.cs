using HeroCity.Missions;

namespace HeroCity.Levels.Missions;

/// <summary>The ten missions: what the statement box says and which targets the icons count.</summary>
public static class MissionTable
{
    public static AllQuests[] Build() => new[]
    {
        Mission("Tutorial Tower", Reach,
            "Climb the ladder on the side of the tower on the plaza. On the roof, hold the flip button, watch the power bar and tap the screen to back-flip into the glowing ring below.",
            new Kill(TargetNames.Roof, 1)),
        Mission("Harbour Flight", Reach,
            "Take off from the west pier and fly the harbour course. Pass through the three rings and reach the lighthouse goal. Keep an eye on your fuel and dodge the drones and guns!",
            new Kill(TargetNames.Checkpoint, 3)),
        Mission("Step Tower", Reach,
            "Take the lift to the step tower's roof. Flip onto the lower annex, then turn and flip again down into the painted square.",
            new Kill(TargetNames.Landing, 2)),
        Mission("Park Gang", KillAll,
            "A gang has taken over the park. Beat the three gangsters: their leader shows himself when his men are down. Beat him too, then walk into the light.",
            new Kill(TargetNames.Gangster, 3), new Kill(TargetNames.Leader, 1)),
        Mission("Crane Dive", Reach,
            "Climb the harbour crane's ladder to the very top and dive off into the water east of the pier.",
            new Kill(TargetNames.Crane, 1)),
        Mission("Sky Tower", Reach,
            "Ride up the sky tower, flip onto the annex roof, then flip once more down onto the avenue.",
            new Kill(TargetNames.Landing, 2)),
        Mission("Avenue Bikers", KillAll,
            "Four bikers are terrorising the east avenue. Roll up into the ball, smash through the traffic and flatten all four.",
            new Kill(TargetNames.Biker, 4)),
        Mission("Yard Deal", Reach,
            "Sneak into the industrial yard without being seen by the guards. Film the deal from the far corner for 15 seconds, then slip out by the gate.",
            new Kill(TargetNames.FilmSpot, 1)),
        Mission("Laptop Clock", KillAll,
            "Beat the clock! Get into the office courtyard and shoot the laptop four times before the timer runs out. Watch out for the drum rolling down the avenue.",
            new Kill(TargetNames.Laptop, 1)),
        Mission("Depot Boss", KillAll,
            "Ride the zipline from the harbour office roof to the truck depot. Record the boss's plans for 20 seconds, then take him down.",
            new Kill(TargetNames.RecordSpot, 1), new Kill(TargetNames.Boss, 1)),
    };

    private const bool Reach = false, KillAll = true;

    /// <param name="kills">True for a mission won by beating people, false for one won by getting somewhere.</param>
    private static AllQuests Mission(string name, bool kills, string statement, params Kill[] targets) => new()
    {
        name = name,
        statement = statement,
        kill = kills,
        reach = !kills,
        targets = targets,
    };
}
