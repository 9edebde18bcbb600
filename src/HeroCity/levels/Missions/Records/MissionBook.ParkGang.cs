/*
 * Builds the record of a fight in two stages, told apart by two targets: the step for the
 * gangsters waits for its count to reach zero, and the next one waits for the leader. Both fighter
 * groups name the same holder, and the leader's group starts hidden while the gang's does not. The
 * success marker hangs on the leader's target, not the gang's, so it belongs to the end of the
 * second stage.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>
    /// Sets both the target's amount and the size of the fighter group, so the mission asks for as
    /// many gangsters as it places: 3 placed, 3 to count down.
    /// </summary>
    public const int GangSize = 3;

    /// <summary>The gang in the park; the leader shows when his men are down.</summary>
    private static MissionRecord ParkGang() => new("Park Gang",
        "A gang has taken over the park. Beat the gangsters: their leader shows himself when his men are down. "
        + "Beat their leader, then walk into the light.")
    {
        Kills = true,
        Intro = new MissionIntro(new Vec3(-30, 26, -60), new Vec3(-80, 1, -26), HubShot: true),
        Targets = new[] { new TargetCount(TargetNames.Gangster, GangSize), new TargetCount(TargetNames.Leader, 1) },
        Contact = new MissionContact(SpotNames.Contact, Fighters.FighterLines.ParkKeeper),
        Steps = new[]
        {
            Step("Beat the gangsters", StepDone.Counted(TargetNames.Gangster), StepPlace.NearestOf(TargetNames.Gangster, OverHead)),
            Step("Beat their leader", StepDone.Counted(TargetNames.Leader), StepPlace.NearestOf(TargetNames.Leader, OverHead)),
            WalkIntoTheLight(),
        },
        Spots = new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(-50, 0, -25), -90),
            new(SpotNames.Gang, new Vec3(-80, 0, -27), 90),
            new(SpotNames.Leader, new Vec3(-86, 0, -24), 90),
            new(SpotNames.Goal, new Vec3(-72, 0, -14), 0),
            new(SpotNames.Car, new Vec3(-54.5f, 0, -40), 0),
            new(SpotNames.Contact, new Vec3(-54, 0, -23), 110),
        },
        Props = new[]
        {
            new MissionProp(PropKind.SuccessMarker, SpotNames.Goal) { Target = TargetNames.Leader },
            new MissionProp(PropKind.GetawayCar, SpotNames.Car) { Name = "GetawayCar" },
        },
        Fighters = new[]
        {
            new FighterGroup(FighterKind.Gangster, GangSize, SpotNames.Gang) { Holder = ZoneHolders.Gang, Spacing = new Vec3(1.2f, 0, 2.6f), CloseUp = true },
            new FighterGroup(FighterKind.Leader, 1, SpotNames.Leader) { Holder = ZoneHolders.Gang, Hidden = true, Role = ActorRoles.Leader, Introduced = true },
        },
    };
}
