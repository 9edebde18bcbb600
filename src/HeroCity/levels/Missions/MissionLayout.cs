using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Where each mission happens in the city: its start point and the marked spots that the hero, fighter
/// and set-piece builders place their content on. Heights are street level unless a roof is meant.
/// </summary>
public static class MissionLayout
{
    public static MissionSpot[] Spots(int mission) => mission switch
    {
        // Tutorial tower on the plaza: ladder on its east face, flip off the south edge onto the plaza.
        0 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(-20, 0, -40), -30),
            new(SpotNames.Ladder, new Vec3(-28.6f, 0, -17), -90),
            new(SpotNames.LadderTop, new Vec3(-29.5f, 14, -17), -90),
            new(SpotNames.FlipTrigger, new Vec3(-33, 14, -19), 0),
            new(SpotNames.Flip, new Vec3(-35, 14, -22.4f), 0),
            new(SpotNames.FlipCamera, new Vec3(-20, 6, -34), -50),
            new(SpotNames.Landing, new Vec3(-35, 0, -31), 0),
            new(SpotNames.Goal, new Vec3(-35, 0, -31), 0),
        },
        // Flight over the harbour: take off from the west pier, pass three rings, reach the goal.
        1 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(-60, 0, 112), 0),
            new(SpotNames.FlightStart, new Vec3(-60, 14, 118), 0),
            new("checkpoint1", new Vec3(-40, 16, 150), 30),
            new("checkpoint2", new Vec3(0, 20, 172), 90),
            new("checkpoint3", new Vec3(45, 18, 160), 120),
            new(SpotNames.FlightGoal, new Vec3(85, 16, 140), 150),
            new(SpotNames.Goal, new Vec3(85, 16, 140), 150),
        },
        // Step tower: flip from the high roof east onto the annex, then turned, south onto the street.
        2 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(20, 0, -52), 180),
            new(SpotNames.FlipTrigger, new Vec3(20, 0, -66.5f), 180),
            new(SpotNames.Flip, new Vec3(26.4f, 22, -75), -90),
            new(SpotNames.FlipCamera, new Vec3(40, 26, -58), -140),
            new(SpotNames.Landing, new Vec3(32.5f, 10, -79.3f), 0),
            new(SpotNames.FlipCamera2, new Vec3(46, 14, -92), -40),
            new(SpotNames.Landing2, new Vec3(32.5f, 0, -90), 0),
            new(SpotNames.Goal, new Vec3(32.5f, 0, -90), 0),
        },
        // The gang in the park; the leader shows when his men are down.
        3 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(-50, 0, -25), -90),
            new(SpotNames.Gang, new Vec3(-80, 0, -27), 90),
            new(SpotNames.Leader, new Vec3(-86, 0, -24), 90),
            new(SpotNames.Goal, new Vec3(-72, 0, -14), 0),
        },
        // Harbour crane: climb its ladder, flip off the top into the water east of the pier.
        4 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(60, 0, 110), 0),
            new(SpotNames.Ladder, new Vec3(60, 0, 142.6f), 0),
            new(SpotNames.LadderTop, new Vec3(60, 24, 143.5f), 0),
            new(SpotNames.FlipTrigger, new Vec3(60, 24, 145), -90),
            new(SpotNames.Flip, new Vec3(61.5f, 24, 145), -90),
            new(SpotNames.FlipCamera, new Vec3(80, 12, 128), -40),
            new(SpotNames.Water, new Vec3(74, -1.2f, 145), 0),
            new(SpotNames.Landing, new Vec3(74, -1.2f, 145), 0),
            new(SpotNames.Goal, new Vec3(74, -1.2f, 145), 0),
        },
        // Sky tower downtown: flip west onto the annex, then again onto the avenue.
        5 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(30, 0, 4), 0),
            new(SpotNames.FlipTrigger, new Vec3(30, 0, 16.5f), 0),
            new(SpotNames.Flip, new Vec3(22.6f, 34, 25), 90),
            new(SpotNames.FlipCamera, new Vec3(4, 30, 4), 50),
            new(SpotNames.Landing, new Vec3(16, 14, 25), 0),
            new(SpotNames.FlipCamera2, new Vec3(-6, 12, 6), 50),
            new(SpotNames.Landing2, new Vec3(3, 0, 25), 0),
            new(SpotNames.Goal, new Vec3(3, 0, 25), 0),
        },
        // Avenue run: roll through the traffic and the four bikers.
        6 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(50, 0, -88), 0),
            new(SpotNames.Gang, new Vec3(50, 0, -20), 180),
            new("biker1", new Vec3(47, 0, -45), 180),
            new("biker2", new Vec3(53, 0, -15), 180),
            new("biker3", new Vec3(47, 0, 15), 180),
            new("biker4", new Vec3(53, 0, 42), 180),
            new(SpotNames.Traffic, new Vec3(50, 0, 0), 0),
            new(SpotNames.Goal, new Vec3(50, 0, 70), 0),
        },
        // Industrial yard: slip past the guards, film the deal from the corner.
        7 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(50, 0, -64), 90),
            new(SpotNames.Guards, new Vec3(75, 0, -75), 0),
            new("guard1", new Vec3(68, 0, -70), 180),
            new("guard2", new Vec3(82, 0, -66), -90),
            new("guard3", new Vec3(75, 0, -84), 90),
            new(SpotNames.FilmSpot, new Vec3(88.5f, 0, -89), 45),
            new(SpotNames.Goal, new Vec3(60, 0, -62), 0),
        },
        // Office courtyard against the clock: cross the avenue the drum rolls down, break the laptop.
        8 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(62, 0, -30), -90),
            new(SpotNames.Laptop, new Vec3(32, 1, -26), 90),
            new(SpotNames.HurdleStart, new Vec3(50, 0, 2), 180),
            new(SpotNames.HurdleEnd, new Vec3(50, 0, -46), 180),
            new(SpotNames.Goal, new Vec3(24, 0, -14), 0),
        },
        // Zipline from the harbour office to the yard, record, then the big one.
        9 => new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(25, 0, 60), 0),
            new(SpotNames.Ladder, new Vec3(25, 0, 68.6f), 0),
            new(SpotNames.LadderTop, new Vec3(25, 16, 69.5f), 0),
            new(SpotNames.ZiplineStart, new Vec3(25, 18, 72), 150),
            new(SpotNames.ZiplineEnd, new Vec3(66, 2, -20), 150),
            new(SpotNames.RecordSpot, new Vec3(70, 0, -30), 180),
            new(SpotNames.Boss, new Vec3(80, 0, -40), -30),
            new(SpotNames.Goal, new Vec3(64, 0, -14), 0),
        },
        _ => Array.Empty<MissionSpot>(),
    };
}
