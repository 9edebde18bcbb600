using HeroCity.Platform.Audio;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;

namespace HeroCity.Hero;

/// <summary>The hero behaviours' short ways into the touch controls and the voice source.</summary>
internal static class HeroControls
{
    /// <summary>
    /// The engine buttons that also work an on-screen button, so a keyboard's Fire1 and a gamepad's face
    /// buttons fight and jump like the touch controls do.
    /// </summary>
    private static string? EngineButtonFor(string name) => name switch
    {
        "attack" => "Fire1",
        "jump" => "Jump",
        _ => null,
    };

    public static bool ButtonDown(Engine engine, string name) =>
        (engine.GetService<TouchControls>()?.GetButtonDown(name) ?? false)
        || (EngineButtonFor(name) is { } alias && engine.Input.GetButtonDown(alias));

    public static bool ButtonHeld(Engine engine, string name) =>
        (engine.GetService<TouchControls>()?.GetButton(name) ?? false)
        || (EngineButtonFor(name) is { } alias && engine.Input.GetButton(alias));

    /// <summary>How fast the stick turns (first) and walks (second) the hero.</summary>
    public static void SetJoystickSpeed(Joystick? joystick, float turn, float forward)
    {
        if (joystick.Exists()) joystick.SetSpeedFactors(turn, forward);
    }

    public static void ShowZone(SceneObject? panel, int zone)
    {
        if (panel.Exists()) panel.GetComponent<TouchControlSet>()?.ShowZone(zone);
    }

    public static void HideZone(SceneObject? panel, int zone)
    {
        if (panel.Exists()) panel.GetComponent<TouchControlSet>()?.HideZone(zone, immediately: true);
    }

    /// <summary>Makes <paramref name="clip"/> the source's clip and plays it, cutting off the previous voice.</summary>
    public static void PlayVoice(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.Clip = clip;
        source.Play();
    }

    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }
}
