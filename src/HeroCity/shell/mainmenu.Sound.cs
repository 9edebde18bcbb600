using HeroCity.Platform.Audio;
using HeroCity.Platform.Scene;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

public sealed partial class mainmenu
{
    public AudioClip? sound_touch;
    public AudioSource? audio;
    public AudioClip? defaultClip;

    /// <summary>The menu camera, whose audio source plays the music.</summary>
    public SceneObject? cam;

    private void StartSounds()
    {
        audio ??= GetComponent<AudioSource>();
        if (audio == null) return;
        audio.Volume = 1;
        defaultClip = audio.Clip;
    }

    private void Click() => audio?.PlayOneShot(sound_touch, 0.7f);

    /// <summary>The sound switch: on → off → on; any other stored value leaves it inert.</summary>
    public void music()
    {
        int state = Engine.Store.GetInt(SaveKeys.music);
        if (state is not (MusicSetting.On or MusicSetting.Off)) return;
        bool turnOff = state == MusicSetting.On;
        var source = cam.Exists() ? cam.GetComponent<AudioSource>() : null;
        if (source != null) source.Mute = turnOff;
        Show(musicOnbtn, !turnOff);
        Show(musicOffbtn, turnOff);
        Engine.Store.SetInt(SaveKeys.music, turnOff ? MusicSetting.Off : MusicSetting.On);
        Engine.GetService<SettingsService>()?.MusicSwitched(!turnOff);
    }

    /// <summary>Shows the switch as the store has it, after the settings screen may have moved it.</summary>
    public void ShowSoundSwitch()
    {
        int state = Engine.Store.GetInt(SaveKeys.music);
        if (state is not (MusicSetting.On or MusicSetting.Off)) return;
        Show(musicOnbtn, state == MusicSetting.On);
        Show(musicOffbtn, state == MusicSetting.Off);
    }
}
