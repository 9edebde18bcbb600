using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>One mission's intro flight: whether it flies, what it looks at and where it starts.</summary>
public sealed class Scenes
{
    public bool isCutscene = true;
    public SceneObject? actor;
    public SceneObject? initialPoint;
}
