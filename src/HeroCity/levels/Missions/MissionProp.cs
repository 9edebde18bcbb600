using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

/// <summary>One piece of a mission's level data, placed at a spot of the mission (see <see cref="PropKind"/>).</summary>
public sealed record MissionProp(PropKind Kind, string Spot = "")
{
    public string Name { get; init; } = "";
    public Vec3 Offset { get; init; }
    public Vec3 Size { get; init; }
    /// <summary>
    /// The target a volume reports, or that a goal waits for; for a success marker, the name of the objects of
    /// the mission that must all be gone before it shows (empty: the level shows it itself).
    /// </summary>
    public string Target { get; init; } = "";
    /// <summary>Who counts in a volume: objects with this tag, or with <see cref="ReporterName"/>.</summary>
    public string ReporterTag { get; init; } = "Player";
    public string ReporterName { get; init; } = "";
    /// <summary>A second place the piece works with: where the filmed scene stands, where the drum rolls to.</summary>
    public string OtherSpot { get; init; } = "";
    public Vec3 Other { get; init; }
}
