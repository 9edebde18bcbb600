using HeroCity.Platform.Audio;
using HeroCity.Platform.Input;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;

namespace HeroCity.Shell;

/// <summary>
/// The player's preferences in play: loaded at start, handed to the mixer, the camera, the window and the
/// input layer, and saved when the settings screen closes. The music volume and the store's sound switch
/// ("music") move together: a volume at zero turns the switch off, a volume raised turns it on, and the
/// switch turned on with the volume at zero brings the volume back.
/// </summary>
public sealed class SettingsService
{
    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = new();

    private SettingsService(Engine engine, string? path)
    {
        _engine = engine;
        FilePath = path;
    }

    public Preferences Preferences { get; } = new();

    public KeyBindings Bindings => _engine.Input.Bindings;

    /// <summary>Null when nothing is kept on disk (tests).</summary>
    public string? FilePath { get; }

    /// <summary>A settings screen is open: the keys of the screen underneath (pause, back) leave Escape to it.</summary>
    public bool ScreenOpen { get; internal set; }

    /// <summary>Goes up whenever a preference changes, so views know when to look again.</summary>
    public int Revision { get; private set; }

    public static SettingsService Install(Engine engine, string? dataDirectory)
    {
        string? path = dataDirectory == null ? null : Path.Combine(dataDirectory, PreferencesFile.FileName);
        var service = new SettingsService(engine, path);
        if (path != null) PreferencesFile.Load(path, service.Preferences, service.Bindings);
        engine.AddService(new CameraControls());
        engine.AddService(service);
        // A run that ended before the two were saved together must not leave the switch on over silence.
        if (service.MusicOn && service.Preferences.MusicVolume <= 0f) service.Preferences.MusicVolume = new Preferences().MusicVolume;
        service.Apply();
        service.MarkSaved();
        return service;
    }

    /// <summary>The preferences and key bindings in play, as the preferences file would hold them.</summary>
    public string ExportJson() => System.Text.Encoding.UTF8.GetString(PreferencesFile.Serialize(Preferences, Bindings));

    /// <summary>Hands every preference to the part of the game it sets; the window only when there is one.</summary>
    public void Apply()
    {
        var p = Preferences;
        var audio = AudioSystem.For(_engine);
        audio.Volume = p.MasterVolume;
        audio.Mixer.MusicVolume = p.MusicVolume;
        audio.Mixer.EffectsVolume = p.EffectsVolume;
        if (_engine.GetService<CameraControls>() is { } camera)
        {
            camera.Sensitivity = p.CameraSensitivity;
            camera.InvertPitch = p.InvertCamera;
        }
        ApplyDisplay(includeSize: _sizeChosen);
        Revision++;
    }

    /// <summary>Takes up what the window is now (F11 may have changed full screen behind the settings' back).</summary>
    public void ReadDisplay()
    {
        if (_engine.GetService<IDisplayModes>() is { } display) Preferences.FullScreen = display.FullScreen;
    }

    public void ApplyDisplay(bool includeSize = true)
    {
        if (_engine.GetService<IDisplayModes>() is not { } display) return;
        var p = Preferences;
        if (display.FullScreen != p.FullScreen) display.FullScreen = p.FullScreen;
        if (includeSize && !p.FullScreen) display.SetWindowSize(p.WindowWidth, p.WindowHeight);
        display.VSync = p.VSync;
        display.FrameRateCap = p.FrameRateCap;
    }

    private bool _sizeChosen;

    /// <summary>Takes up the chosen window size at once; until then the window keeps the size it opened at.</summary>
    public void ChooseWindowSize(int width, int height)
    {
        Preferences.WindowWidth = width;
        Preferences.WindowHeight = height;
        _sizeChosen = true;
        Apply();
    }

    public bool MusicOn => _engine.Store.GetInt(SaveKeys.music) == MusicSetting.On;

    public void SetMusicVolume(float volume)
    {
        Preferences.MusicVolume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        bool on = Preferences.MusicVolume > 0f;
        if (on != MusicOn) SetSwitch(on);
        Apply();
    }

    /// <summary>The sound switch was flipped (on the menu or here).</summary>
    public void MusicSwitched(bool on)
    {
        if (on && Preferences.MusicVolume <= 0f) Preferences.MusicVolume = new Preferences().MusicVolume;
        if (on != MusicOn) SetSwitch(on);
        Apply();
        Save();
    }

    /// <summary>Writes the file; false when it could not be written (the choices still hold for this run).</summary>
    public bool Save()
    {
        bool saved = FilePath == null || PreferencesFile.Save(FilePath, Preferences, Bindings);
        if (saved) MarkSaved();
        return saved;
    }

    /// <summary>At exit: writes what changed since the last save (the game may close with the screen still open).</summary>
    public void SaveIfChanged()
    {
        if (Revision != _savedRevision || Bindings.Revision != _savedBindings) Save();
    }

    private int _savedRevision, _savedBindings;

    private void MarkSaved()
    {
        _savedRevision = Revision;
        _savedBindings = Bindings.Revision;
    }

    /// <summary>Sets the store's switch and mutes or unmutes the songs playing now, as the menu's switch does.</summary>
    private void SetSwitch(bool on)
    {
        _engine.Store.SetInt(SaveKeys.music, on ? MusicSetting.On : MusicSetting.Off);
        _sources.Clear();
        _engine.FindObjectsOfType(_sources);
        for (int i = 0; i < _sources.Count; i++)
            if (_sources[i].Clip is { } clip && SoundBank.IsMusic(clip.Name)) _sources[i].Mute = !on;
        _sources.Clear();
    }
}
