using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

/// <summary>
/// How a mission opens: a camera from <see cref="From"/> towards its <see cref="Subject"/>, flown by the cutscene
/// camera, or with <see cref="HubShot"/> a slow glide of a camera of its own (the hub's cutscene).
/// </summary>
public readonly record struct MissionIntro(Vec3 From, Vec3 Subject, bool HubShot = false);
