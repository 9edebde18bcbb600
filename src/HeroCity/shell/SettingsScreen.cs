using System.Globalization;
using System.Text;
using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>
/// The settings screen over the menu or the paused mission: sound, camera, hints and window on one page, the
/// key and gamepad bindings on the other. Every change applies at once; the file is written on the way out.
/// </summary>
public sealed partial class SettingsScreen : Behaviour
{
    private static readonly CompositeFormat TimesFormat = CompositeFormat.Parse(SettingsTexts.Times);
    private static readonly CompositeFormat WindowSizeValueFormat = CompositeFormat.Parse(SettingsTexts.WindowSizeValue);
    private static readonly CompositeFormat FramesPerSecondFormat = CompositeFormat.Parse(SettingsTexts.FramesPerSecond);
    private static readonly CompositeFormat PercentFormat = CompositeFormat.Parse(SettingsTexts.Percent);
    private static readonly CompositeFormat ConflictFormat = CompositeFormat.Parse(SettingsTexts.Conflict);

    public static readonly Rgba ConflictColor = UiTheme.Danger;
    public static readonly Rgba KeyColor = UiTheme.PanelLight;
    public static readonly Rgba ListeningColor = UiTheme.Accent;

    public SceneObject? generalPage;
    public SceneObject? controlsPage;
    public Slider? master, music, effects, cameraSpeed;
    public Text? masterValue, musicValue, effectsValue, cameraValue;
    public Text? invertValue, hintsValue, fullScreenValue, windowValue, vsyncValue, capValue;
    public Text? notice;

    /// <summary>Run as the screen opens (the paused mission takes its advertisement off the screen's way).</summary>
    public Action? opened;

    /// <summary>Run after the screen closes (the menu redraws its sound switch, the paused mission puts its advertisement back).</summary>
    public Action? closed;

    private SettingsService? _service;

    public SettingsService Service => _service ??= Engine.GetService<SettingsService>()
        ?? throw new InvalidOperationException("The settings screen needs the settings service.");

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        Service.ReadDisplay();
        Service.ScreenOpen = true;
        SceneObject.SetActive(true);
        ShowGeneral();
        opened?.Invoke();
    }

    public void Close()
    {
        StopListening();
        bool saved = Service.Save();
        if (notice != null) notice.Value = saved ? "" : SettingsTexts.NotSaved;
        SceneObject.SetActive(false);
        Service.ScreenOpen = false;
        closed?.Invoke();
    }

    public void ShowGeneral()
    {
        StopListening();
        generalPage?.SetActive(true);
        controlsPage?.SetActive(false);
        RefreshGeneral();
    }

    public void ShowControls()
    {
        generalPage?.SetActive(false);
        controlsPage?.SetActive(true);
        RefreshControls();
    }

    // Late, so a back key read by the screen underneath this frame still sees this one open and leaves it be.
    protected override void OnLateFrame()
    {
        if (IsListening) Listen();
        else if (Engine.Input.GetKeyDown("escape") || Engine.Input.GetGamepadButtonDown(GamepadButton.East)) Back();
    }

    // Left with the scene, the screen no longer holds Escape.
    protected override void OnDisabled()
    {
        if (_service != null) _service.ScreenOpen = false;
    }

    /// <summary>The back key: from the controls to the settings page, from there out.</summary>
    public void Back()
    {
        if (controlsPage != null && controlsPage.ActiveSelf) ShowGeneral();
        else Close();
    }

    // ----- the general page -----

    public void SetMaster(float v)
    {
        Service.Preferences.MasterVolume = v;
        Service.Apply();
        RefreshGeneral();
    }

    public void SetMusic(float v)
    {
        Service.SetMusicVolume(v);
        RefreshGeneral();
    }

    public void SetEffects(float v)
    {
        Service.Preferences.EffectsVolume = v;
        Service.Apply();
        RefreshGeneral();
    }

    public void SetCameraSpeed(float v)
    {
        Service.Preferences.CameraSensitivity = v;
        Service.Apply();
        RefreshGeneral();
    }

    public void ToggleInvert() => Change(p => p.InvertCamera = !p.InvertCamera);

    public void ToggleKeyHints() => Change(p => p.ShowKeyHints = !p.ShowKeyHints);

    public void ToggleFullScreen() => Change(p => p.FullScreen = !p.FullScreen);

    public void ToggleVSync() => Change(p => p.VSync = !p.VSync);

    public void NextWindowSize()
    {
        var p = Service.Preferences;
        var sizes = Preferences.WindowSizes;
        var next = sizes[(Array.IndexOf(sizes, (p.WindowWidth, p.WindowHeight)) + 1) % sizes.Length];
        Service.ChooseWindowSize(next.Width, next.Height);
        RefreshGeneral();
    }

    public void NextFrameRateCap() => Change(p =>
    {
        var caps = Preferences.FrameRateCaps;
        p.FrameRateCap = caps[(Array.IndexOf(caps, p.FrameRateCap) + 1) % caps.Length];
    });

    private void Change(Action<Preferences> change)
    {
        change(Service.Preferences);
        Service.Apply();
        RefreshGeneral();
    }

    private void RefreshGeneral()
    {
        var p = Service.Preferences;
        master?.SetValueWithoutNotify(p.MasterVolume);
        music?.SetValueWithoutNotify(p.MusicVolume);
        effects?.SetValueWithoutNotify(p.EffectsVolume);
        cameraSpeed?.SetValueWithoutNotify(p.CameraSensitivity);
        Set(masterValue, Percent(p.MasterVolume));
        Set(musicValue, Percent(p.MusicVolume));
        Set(effectsValue, Percent(p.EffectsVolume));
        Set(cameraValue, string.Format(CultureInfo.InvariantCulture, TimesFormat, p.CameraSensitivity));
        Set(invertValue, p.InvertCamera ? SettingsTexts.On : SettingsTexts.Off);
        Set(hintsValue, p.ShowKeyHints ? SettingsTexts.Shown : SettingsTexts.Hidden);
        Set(fullScreenValue, p.FullScreen ? SettingsTexts.On : SettingsTexts.Off);
        Set(windowValue, string.Format(CultureInfo.InvariantCulture, WindowSizeValueFormat, p.WindowWidth, p.WindowHeight));
        Set(vsyncValue, p.VSync ? SettingsTexts.On : SettingsTexts.Off);
        Set(capValue, p.FrameRateCap == 0 ? SettingsTexts.NoCap : string.Format(CultureInfo.InvariantCulture, FramesPerSecondFormat, p.FrameRateCap));
    }

    private static string Percent(float v) => string.Format(CultureInfo.InvariantCulture, PercentFormat, (int)MathF.Round(v * 100f));

    private static void Set(Text? text, string value)
    {
        if (text != null && text.Value != value) text.Value = value;
    }
}
