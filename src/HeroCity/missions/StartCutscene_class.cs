using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>A cutscene entry: the object holding its cameras and actors, and how long it runs.</summary>
public sealed class StartCutscene_class
{
    public SceneObject? cutsceneParent;
    public float cutsceneTime;
}
