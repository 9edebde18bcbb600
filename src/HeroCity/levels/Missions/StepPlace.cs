/*
 * Pairs a kind of place with the name to look up and an offset from it, zero unless given; the
 * factories below fix the kind for their callers.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

/// <summary>Where a step is done.</summary>
public readonly record struct StepPlace(PlaceKind Kind, string Name = "", Vec3 Offset = default)
{
    public static StepPlace AtSpot(string spot, Vec3 offset = default) => new(PlaceKind.Spot, spot, offset);

    public static StepPlace AtObject(string name, Vec3 offset = default) => new(PlaceKind.Object, name, offset);

    public static StepPlace NearestOf(string name, Vec3 offset = default) => new(PlaceKind.Nearest, name, offset);

    public static StepPlace Nowhere => new(PlaceKind.None);
}
