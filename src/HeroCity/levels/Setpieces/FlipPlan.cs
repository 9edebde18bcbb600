using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// One mission's back-flip, worked out from its marked spots: the stand (the flip body's centre and the
/// lean that aims the push), each flip's ideal push and flight time, and where each landing zone goes.
/// </summary>
public sealed class FlipPlan
{
    public required int Mission { get; init; }
    public required Vec3 StandCentre { get; init; }
    public required Quat StandRotation { get; init; }
    public required Vec3 FirstLaunch { get; init; }
    public required float FirstIdeal { get; init; }
    public required float FirstFlight { get; init; }
    /// <summary>Ground point under the middle of the first landing zone.</summary>
    public required Vec3 FirstZone { get; init; }
    public required float FirstZoneHalf { get; init; }
    /// <summary>The slider values whose push lands in the first zone.</summary>
    public required (float Low, float High) FirstWindow { get; init; }

    public bool HasSecondFlip { get; init; }
    public Vec3 SecondLaunch { get; init; }
    public float SecondIdeal { get; init; }
    public float SecondFlight { get; init; }
    public Vec3 SecondZone { get; init; }
    public float SecondZoneHalf { get; init; }
    public (float Low, float High) SecondWindow { get; init; }

    /// <summary>The first landing goes into water (the splash, no landing pad).</summary>
    public bool IntoWater { get; init; }

    public float StrongestIdeal => MathF.Max(FirstIdeal, HasSecondFlip ? SecondIdeal : 0f);
    public float LongestFlight => MathF.Max(FirstFlight, HasSecondFlip ? SecondFlight : 0f);
    public float SliderMax => FlipTuning.SliderMax(StrongestIdeal);
}
