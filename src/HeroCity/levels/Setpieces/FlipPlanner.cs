using HeroCity.Hero;
using HeroCity.Levels.Missions;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Setpieces;

/// <summary>Works a mission's flip out from the spots the mission layout marks for it.</summary>
public static class FlipPlanner
{
    /// <summary>The flip body is a ball of this radius around its centre; the figure's feet are this far below it.</summary>
    public const float BodyRadius = 0.45f;
    /// <summary>A landing pad reaches this high above its roof; the body is judged landed when it dips into it.</summary>
    public const float PadHeight = 1.2f;
    public const float WaterPadHeight = 0.3f;
    public const float SecondFlipElevation = 48f;
    public const float RoofZoneHalf = 1.7f;
    public const float StreetZoneHalf = 2.2f;
    public const float WaterZoneHalf = 2.6f;

    public static FlipPlan? Plan(int mission, float gravity)
    {
        if (!Find(mission, SpotNames.Flip, out var flip) || !Find(mission, SpotNames.Landing, out var landing)) return null;
        bool water = mission == UsefulFunctions.WaterFlipMission;
        bool second = Find(mission, SpotNames.Landing2, out var landing2);
        Vec3 centre = flip.Position + new Vec3(0f, BodyRadius + 0.02f, 0f);
        Vec3 launch = FlipTuning.LaunchDirection(centre, landing.Position);
        bool turned = second && mission == UsefulFunctions.TurnedSecondFlipMission;
        Quat stand = turned
            ? FlipTuning.StandRotation(launch, FlipTuning.LaunchDirection(landing.Position, landing2.Position, SecondFlipElevation))
            : FlipTuning.StandRotation(launch);

        float pad = water ? WaterPadHeight : PadHeight;
        Vec3 firstTarget = landing.Position + new Vec3(0f, pad + BodyRadius, 0f);
        float firstIdeal = FlipTuning.IdealSpeed(centre, firstTarget, launch, gravity);
        float firstDrop = centre.y - firstTarget.y;
        Vec3 firstTouch = FlipTuning.LandingPoint(centre, launch, firstIdeal, firstDrop, gravity);
        var plan = new FlipPlan
        {
            Mission = mission,
            StandCentre = centre,
            StandRotation = stand,
            FirstLaunch = launch,
            FirstIdeal = firstIdeal,
            FirstFlight = FlipTuning.FlightTime(firstIdeal, launch, firstDrop, gravity),
            FirstZone = new Vec3(firstTouch.x, landing.Position.y, firstTouch.z),
            FirstZoneHalf = water ? WaterZoneHalf : RoofZoneHalf,
            FirstWindow = Window(centre, firstTarget, launch, water ? WaterZoneHalf : RoofZoneHalf, gravity),
            IntoWater = water,
        };
        if (!second) return plan;

        // The second flip starts where the first one stuck its landing: on the pad, under the touch point.
        Vec3 start = new(firstTouch.x, landing.Position.y + BodyRadius, firstTouch.z);
        Vec3 secondLaunch = turned ? -(stand * Vec3.Right) : launch;
        Vec3 secondTarget = landing2.Position + new Vec3(0f, PadHeight + BodyRadius, 0f);
        float secondIdeal = FlipTuning.IdealSpeed(start, secondTarget, secondLaunch, gravity);
        float secondDrop = start.y - secondTarget.y;
        Vec3 secondTouch = FlipTuning.LandingPoint(start, secondLaunch, secondIdeal, secondDrop, gravity);
        return new FlipPlan
        {
            Mission = plan.Mission,
            StandCentre = plan.StandCentre,
            StandRotation = plan.StandRotation,
            FirstLaunch = plan.FirstLaunch,
            FirstIdeal = plan.FirstIdeal,
            FirstFlight = plan.FirstFlight,
            FirstZone = plan.FirstZone,
            FirstZoneHalf = plan.FirstZoneHalf,
            FirstWindow = plan.FirstWindow,
            IntoWater = plan.IntoWater,
            HasSecondFlip = true,
            SecondLaunch = secondLaunch,
            SecondIdeal = secondIdeal,
            SecondFlight = FlipTuning.FlightTime(secondIdeal, secondLaunch, secondDrop, gravity),
            SecondZone = new Vec3(secondTouch.x, landing2.Position.y, secondTouch.z),
            SecondZoneHalf = StreetZoneHalf,
            SecondWindow = Window(start, new Vec3(secondTouch.x, secondTarget.y, secondTouch.z), secondLaunch, StreetZoneHalf, gravity),
        };
    }

    /// <summary>The pushes that reach the near and the far edge of a zone of half-size <paramref name="half"/> around <paramref name="target"/>.</summary>
    public static (float Low, float High) Window(Vec3 from, Vec3 target, Vec3 launch, float half, float gravity)
    {
        Vec3 flat = new Vec3(launch.x, 0f, launch.z).Normalized * half;
        return (FlipTuning.IdealSpeed(from, target - flat, launch, gravity), FlipTuning.IdealSpeed(from, target + flat, launch, gravity));
    }

    private static bool Find(int mission, string name, out MissionSpot spot)
    {
        var spots = MissionLayout.Spots(mission);
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i].Name != name) continue;
            spot = spots[i];
            return true;
        }
        spot = default;
        return false;
    }
}
