using HeroCity.Platform.Audio;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;

namespace HeroCity.Hero;

/// <summary>The hero behaviours' short ways into the touch controls and the voice source.</summary>
internal static class HeroControls
{
    public static bool ButtonDown(Engine engine, string name) => engine.GetService<TouchControls>()?.GetButtonDown(name) ?? false;

    public static bool ButtonHeld(Engine engine, string name) => engine.GetService<TouchControls>()?.GetButton(name) ?? false;

    /// <summary>How fast the stick turns (first) and walks (second) the hero.</summary>
    public static void SetJoystickSpeed(Joystick? joystick, float turn, float forward)
    {
        if (joystick.Exists()) joystick!.SetSpeedFactors(turn, forward);
    }

    public static void ShowZone(SceneObject? panel, int zone)
    {
        if (panel.Exists()) panel!.GetComponent<TouchControlSet>()?.ShowZone(zone);
    }

    public static void HideZone(SceneObject? panel, int zone)
    {
        if (panel.Exists()) panel!.GetComponent<TouchControlSet>()?.HideZone(zone, immediately: true);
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
