using HeroCity.Missions;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    public const int GuardCount = 3;

    /// <summary>The south end of the alley between the west fence and the containers, which no guard watches.</summary>
    private const string Alley = "alley";

    /// <summary>Industrial yard: slip past the guards, film the deal from the corner.</summary>
    private static MissionRecord YardDeal()
    {
        string film = $"Film the deal for {MovieMaking.FilmSeconds:0} seconds";
        return new MissionRecord("Yard Deal",
            "Get into the industrial yard by its gate without stepping into the guards' sight: the glowing ground in front of them. "
            + "Sneak down the alley behind the containers, then sneak to the filming spot in the far corner and " + Lower(film)
            + ", then walk into the light at the end of the alley.")
        {
            Intro = new MissionIntro(new Vec3(30, 28, -40), new Vec3(80, 1, -80), HubShot: true),
            Targets = new[] { new TargetCount(TargetNames.FilmSpot, 1) },
            Contact = new MissionContact(SpotNames.Contact, Fighters.FighterLines.Informant, Female: true),
            Steps = new[]
            {
                Step("Sneak down the alley", StepDone.Reached(Alley, 2.5f), StepPlace.AtSpot(Alley)),
                Step("Sneak to the filming spot", StepDone.Counted(TargetNames.FilmSpot), StepPlace.AtSpot(SpotNames.FilmSpot)),
                Step(film, StepDone.Shown(MissionContent.MarkerName), StepPlace.AtSpot(SpotNames.FilmSpot)),
                WalkIntoTheLight(),
            },
            Spots = new MissionSpot[]
            {
                new(SpotNames.Start, new Vec3(50, 0, -64), 90),
                new(SpotNames.Contact, new Vec3(54, 0, -62), -110),
                new(SpotNames.Guards, new Vec3(75, 0, -75), 0),
                new("guard1", new Vec3(68, 0, -70), 180),
                new("guard2", new Vec3(82, 0, -66), -90),
                new("guard3", new Vec3(75, 0, -84), 90),
                new(SpotNames.FilmSpot, new Vec3(88.5f, 0, -89), 45),
                new(Alley, new Vec3(60, 0, -90), 0),
                // The light waits where the alley ends, so the way back from the corner passes under the guards' sight.
                new(SpotNames.Goal, new Vec3(60, 0, -90), 0),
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
