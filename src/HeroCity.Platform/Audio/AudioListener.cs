using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Audio;

/// <summary>The ears of the scene, usually on the drawing camera: spatial sources fade with distance from it.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnabled() => AudioSystem.For(Engine).Listener = this;

    protected override void OnDisabled()
    {
        var system = AudioSystem.For(Engine);
        if (system.Listener == this) system.Listener = null;
    }
}
