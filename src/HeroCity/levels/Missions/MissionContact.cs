using HeroCity.Levels.Fighters;

namespace HeroCity.Levels.Missions;

/// <summary>Someone waiting near a mission's start who tells the hero what he knows when the hero comes up.</summary>
public sealed record MissionContact(string Spot, FighterLines.Speech Speech, bool Female = false);
