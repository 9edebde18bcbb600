using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels;

/// <summary>A building's box on the ground: centre at street level, width × height × depth, and whether its roof can be walked on.</summary>
public readonly record struct BuildingFootprint(string Name, Vec3 Center, Vec3 Size, bool WalkableRoof)
{
    public float RoofY => Center.y + Size.y;
    public float MinX => Center.x - Size.x * 0.5f;
    public float MaxX => Center.x + Size.x * 0.5f;
    public float MinZ => Center.z - Size.z * 0.5f;
    public float MaxZ => Center.z + Size.z * 0.5f;

    public bool ContainsXZ(Vec3 p, float margin = 0f) =>
        p.x >= MinX - margin && p.x <= MaxX + margin && p.z >= MinZ - margin && p.z <= MaxZ + margin;

    /// <summary>The middle of the roof, where a climber steps off the ladder.</summary>
    public Vec3 RoofCenter => new(Center.x, RoofY, Center.z);
}
