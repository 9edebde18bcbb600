using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Platform.Navigation;

/// <summary>How a <see cref="NavGrid"/> is baked from the level's still geometry.</summary>
public sealed class NavGridSettings
{
    /// <summary>Lowest corner of the baked area; ground below <see cref="Min"/>.y is not looked for.</summary>
    public Vec3 Min = new(-100, -10, -100);

    /// <summary>Highest corner; ground probes start at <see cref="Max"/>.y.</summary>
    public Vec3 Max = new(100, 60, 100);

    /// <summary>Edge of one square cell in units; smaller follows walls closer and costs more memory and search.</summary>
    public float CellSize = 1f;

    /// <summary>Walkers keep this far from walls.</summary>
    public float AgentRadius = 0.4f;

    /// <summary>Free height a walker needs above the ground.</summary>
    public float AgentHeight = 1.8f;

    /// <summary>Neighbouring cells whose ground differs by more than this are not connected.</summary>
    public float MaxStepHeight = 0.4f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope = 45f;

    /// <summary>Layers that count as ground and as obstacles. Trigger volumes and moving things never count.</summary>
    public int LayerMask = Layers.AllLayers & ~(1 << Layers.ViewBlocker);
}
