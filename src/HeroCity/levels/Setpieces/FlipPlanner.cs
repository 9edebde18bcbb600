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

    /// <summary>A first flip that is followed by a turned one stays flatter, so the turned push keeps more of its lift.</summary>
    public const float TurnedFirstElevation = 24f;
    /// <summary>How far inside its roof's edge a first landing is aimed, toward the second flip's way off.</summary>
    public const float EdgeMargin = RoofZoneHalf + 1f;

    public static FlipPlan? Plan(int mission, float gravity, CityMap? city = null)
    {
        if (!Find(mission, SpotNames.Flip, out var flip) || !Find(mission, SpotNames.Landing, out var landingSpot)) return null;
        bool water = mission == UsefulFunctions.WaterFlipMission;
        bool second = Find(mission, SpotNames.Landing2, out var landing2);
        bool turned = second && mission == UsefulFunctions.TurnedSecondFlipMission;
        Vec3 standFeet = flip.Position;
        Vec3 aim = landingSpot.Position;
        if (second) aim = TowardRoofEdge(aim, landing2.Position, city);
        if (turned) (standFeet, aim) = SquareTurnedFlip(standFeet, aim, landing2.Position, city);
        var landing = landingSpot with { Position = aim };
        Vec3 centre = standFeet + new Vec3(0f, BodyRadius + 0.02f, 0f);
        Vec3 launch = FlipTuning.LaunchDirection(centre, landing.Position, turned ? TurnedFirstElevation : FlipTuning.LaunchElevation);
        Quat stand = turned
            ? FlipTuning.StandRotation(launch, SideLaunch(landing.Position, landing2.Position))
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

    private static Vec3 SideLaunch(Vec3 firstAim, Vec3 secondLanding) =>
        FlipTuning.LaunchDirection(firstAim, secondLanding, SecondFlipElevation);

    /// <summary>
    /// Lays a turned double flip out square: the stand slides along its roof edge until the first flip goes straight
    /// across to its aim, at right angles to the way the second flip leaves; then the aim slides along the first
    /// flip's line to make up for the second push's sideways lean, so the second landing comes down on its spot.
    /// </summary>
    public static (Vec3 Stand, Vec3 Aim) SquareTurnedFlip(Vec3 stand, Vec3 aim, Vec3 secondLanding, CityMap? city)
    {
        Vec3 across = Flat(secondLanding - aim).Normalized;
        stand += across * Vec3.Dot(Flat(aim - stand), across);
        Vec3 along = Flat(aim - stand).Normalized;
        Vec3 launch = FlipTuning.LaunchDirection(stand, aim, TurnedFirstElevation);
        Vec3 side = -(FlipTuning.StandRotation(launch, SideLaunch(aim, secondLanding)) * Vec3.Right);
        Vec3 sideFlat = Flat(side);
        float lean = Vec3.Dot(sideFlat, along) / MathF.Max(1e-4f, Vec3.Dot(sideFlat, across));
        Vec3 toLanding = Flat(secondLanding - aim);
        float shift = Vec3.Dot(toLanding, along) - lean * Vec3.Dot(toLanding, across);
        Vec3 moved = aim + along * shift;
        if (city?.BuildingAt(aim) is { } roof)
        {
            moved.x = Math.Clamp(moved.x, roof.MinX + EdgeMargin, roof.MaxX - EdgeMargin);
            moved.z = Math.Clamp(moved.z, roof.MinZ + EdgeMargin, roof.MaxZ - EdgeMargin);
        }
        return (stand, moved);
    }

    private static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);

    /// <summary>
    /// Moves a first landing toward the roof edge the second flip leaves by, stopping <see cref="EdgeMargin"/> inside
    /// it, so the second push only has to clear a short stretch of roof.
    /// </summary>
    public static Vec3 TowardRoofEdge(Vec3 landing, Vec3 next, CityMap? city)
    {
        var roof = city?.BuildingAt(landing);
        if (roof is not { } b) return landing;
        Vec3 way = new Vec3(next.x - landing.x, 0f, next.z - landing.z).Normalized;
        float reach = float.MaxValue;
        if (way.x > 1e-4f) reach = MathF.Min(reach, (b.MaxX - landing.x) / way.x);
        if (way.x < -1e-4f) reach = MathF.Min(reach, (b.MinX - landing.x) / way.x);
        if (way.z > 1e-4f) reach = MathF.Min(reach, (b.MaxZ - landing.z) / way.z);
        if (way.z < -1e-4f) reach = MathF.Min(reach, (b.MinZ - landing.z) / way.z);
        float shift = MathF.Max(0f, reach - EdgeMargin);
        return reach == float.MaxValue ? landing : landing + way * shift;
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
