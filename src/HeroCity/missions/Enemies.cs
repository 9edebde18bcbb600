using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>One enemy close-up: who the camera looks at, and where it stands.</summary>
public sealed class Enemies
{
    public SceneObject? actor;
    public SceneObject? initialPoint;
}
