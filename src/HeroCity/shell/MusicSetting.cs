using HeroCity.Platform.Audio;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Storage;

namespace HeroCity.Shell;

/// <summary>The saved sound switch ("music": 0 on, 1 off) as each scene applies it to its camera's music.</summary>
public static class MusicSetting
{
    public const int On = 0;
    public const int Off = 1;

    /// <summary>Mutes or unmutes the music on <paramref name="camera"/>; any other stored value changes nothing.</summary>
    public static int Apply(KeyValueStore store, SceneObject? camera)
    {
        int value = store.GetInt(SaveKeys.music);
        var source = camera.Exists() ? camera.GetComponent<AudioSource>() : null;
        if (source != null && value is On or Off) source.Mute = value == Off;
        return value;
    }
}
