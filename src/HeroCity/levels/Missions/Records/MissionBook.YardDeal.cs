using HeroCity.Missions;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    public const int GuardCount = 3;

    /// <summary>Industrial yard: slip past the guards, film the deal from the corner.</summary>
    private static MissionRecord YardDeal()
    {
        string film = $"Film the deal for {MovieMaking.FilmSeconds:0} seconds";
        return new MissionRecord("Yard Deal",
            "Get into the industrial yard without stepping into the guards' sight: the glowing ground in front of them. "
            + "Sneak to the filming spot in the far corner and " + Lower(film) + ", then walk into the light.")
        {
            Intro = new MissionIntro(new Vec3(30, 28, -40), new Vec3(80, 1, -80), HubShot: true),
            Targets = new[] { new TargetCount(TargetNames.FilmSpot, 1) },
            Steps = new[]
            {
                Step("Sneak to the filming spot", StepDone.Counted(TargetNames.FilmSpot), StepPlace.AtSpot(SpotNames.FilmSpot)),
                Step(film, StepDone.Shown(MissionContent.MarkerName), StepPlace.AtSpot(SpotNames.FilmSpot)),
                WalkIntoTheLight(),
            },
            Spots = new MissionSpot[]
            {
                new(SpotNames.Start, new Vec3(50, 0, -64), 90),
                new(SpotNames.Guards, new Vec3(75, 0, -75), 0),
                new("guard1", new Vec3(68, 0, -70), 180),
                new("guard2", new Vec3(82, 0, -66), -90),
                new("guard3", new Vec3(75, 0, -84), 90),
                new(SpotNames.FilmSpot, new Vec3(88.5f, 0, -89), 45),
                new(SpotNames.Goal, new Vec3(60, 0, -62), 0),
            },
            Props = new[]
            {
                new MissionProp(PropKind.SuccessMarker, SpotNames.Goal),
                // The deal the player films stands between two crates beyond the corner.
                new MissionProp(PropKind.Filming, SpotNames.FilmSpot) { Target = TargetNames.FilmSpot, Other = new Vec3(78, 0, -88) },
            },
            Fighters = new[]
            {
                new FighterGroup(FighterKind.Guard, GuardCount, "guard") { Holder = ZoneHolders.Guards, OwnSpots = true, Watching = true },
            },
        };
    }

    private static string Lower(string order) => char.ToLowerInvariant(order[0]) + order[1..];
}
