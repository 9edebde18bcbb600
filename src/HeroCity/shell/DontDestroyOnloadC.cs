using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestroyOnloadC : Behaviour
{
    protected override void OnCreated() => Engine.DontDestroyOnLoad(SceneObject);
}
