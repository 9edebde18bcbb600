namespace HeroCity.Levels.Missions;

/// <summary>A target of a mission: the object name its reports carry, and how many it takes.</summary>
public readonly record struct TargetCount(string Target, int Amount);
