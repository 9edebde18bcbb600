using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

/// <summary>A named place of a mission: position and heading (degrees about the vertical, 0 = north, +z).</summary>
public readonly record struct MissionSpot(string Name, Vec3 Position, float Yaw = 0f, float Pitch = 0f);
