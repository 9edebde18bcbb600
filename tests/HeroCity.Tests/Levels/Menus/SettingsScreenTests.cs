/*
 * Exercises the settings screen through its real buttons, sliders and keys, then checks the
 * services behind it: key bindings, mixer, camera, display and the saved files. Screen builds an
 * engine with a scene holding only the settings panel and opens it; Click and Press then act on
 * it. Tests that check saving pass a temporary directory, while the others pass null. The music
 * setting lives in two places, the store's switch and the preferences' volume, and the last two
 * tests check that they stay in step.
 */
using HeroCity.Levels.Menus;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Services;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Menus;

/// <summary>The settings screen, driven by its own buttons and keys: changes apply at once and are kept on the way out.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Stands in for the real window and just remembers what it was told. Its starting values,
    /// VSync on and a cap of 60, are what the button clicks are expected to change.
    /// </summary>
    private sealed class FakeDisplay : IDisplayModes
    {
        public bool FullScreen { get; set; }
        public (int, int) Size;
        public void SetWindowSize(int width, int height) => Size = (width, height);
        public bool VSync { get; set; } = true;
        public int FrameRateCap { get; set; } = 60;
    }

    /// <summary>
    /// The screen variable is filled by the scene's build callback during Boot, so it is null until
    /// then. Faults are rethrown so that an exception inside a component fails the test.
    /// </summary>
    private static (Engine Engine, SettingsScreen Screen) Screen(string? dataDirectory)
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(dataDirectory);
        engine.RethrowFaults = true;
        SettingsScreen screen = null!;
        engine.Scenes.Register("SettingsTest", e => screen = SettingsPanelBuilder.Build(e));
        engine.Boot("SettingsTest");
        engine.Frames(1);
        screen.Open();
        engine.Frames(1);
        return (engine, screen);
    }

    /// <summary>
    /// Presses the button directly by object name, without a pointer, so neither its position nor
    /// what covers it matters.
    /// </summary>
    private static void Click(SettingsScreen screen, string name) =>
        screen.Transform.Find(name)!.SceneObject.GetComponent<Button>()!.Click();

    private static void Press(Engine engine, string key)
    {
        engine.Input.SetKey(key, true);
        engine.Frames(1);
        engine.Input.SetKey(key, false);
        engine.Frames(1);
    }

    [Fact]
    public void A_key_is_rebound_by_its_button_a_shared_key_is_shown_and_the_file_keeps_it()
    {
        using var dir = new TempDir();
        var (engine, screen) = Screen(dir.Path);
        Click(screen, "Controls");
        Assert.True(screen.controlsPage!.ActiveSelf);

        Click(screen, "kick Key");
        Assert.Equal(SettingsTexts.PressKey, screen.controlsStatus!.Value);
        // Space already belongs to jump, so giving it to kick creates the shared key the next
        // checks look for.
        Press(engine, "space");
        var kick = engine.Input.Bindings.Find("kick")!;
        Assert.Equal("space", kick.Key);
        // keyLabels and keyBacks run in the same order as Bindings.Actions, so the action's index
        // there finds its row on the page.
        int index = engine.Input.Bindings.Actions.ToList().IndexOf(kick);
        Assert.Equal("SPACE", screen.keyLabels[index].Value);
        Assert.Equal(SettingsScreen.ConflictColor, screen.keyBacks[index].Color);
        Assert.Contains("share SPACE", screen.controlsStatus.Value);

        // Escape while listening leaves the binding as it was.
        Click(screen, "kick Key");
        Press(engine, "escape");
        Assert.Equal("space", kick.Key);
        Assert.True(screen.IsOpen);

        // Escape steps back a page, then closes and saves.
        Press(engine, "escape");
        Assert.True(screen.generalPage!.ActiveSelf);
        Press(engine, "escape");
        Assert.False(screen.IsOpen);
        // The file is read only after the second Escape has closed the screen, since closing is
        // what saves.
        Assert.Contains("\"kick\": \"space\"", File.ReadAllText(dir.File(PreferencesFile.FileName)));
    }

    [Fact]
    public void Reset_brings_every_default_back_and_clears_the_conflict()
    {
        var (engine, screen) = Screen(null);
        Click(screen, "Controls");
        Click(screen, "attack Key");
        // Moves attack off its default onto a key that is in use, so Reset has both a binding and
        // a conflict to undo.
        Press(engine, "space");
        Click(screen, "Reset");
        Assert.Equal("j", engine.Input.Bindings.Find("attack")!.Key);
        Assert.Equal(SettingsTexts.PickToChange, screen.controlsStatus!.Value);
    }

    [Fact]
    public void The_general_page_sets_the_mixer_the_camera_and_the_window_at_once()
    {
        var (engine, screen) = Screen(null);
        var display = new FakeDisplay();
        // The display is added after the screen was built and opened, so the buttons must reach it
        // when they are clicked.
        engine.AddService<IDisplayModes>(display);

        screen.effects!.Value = 0.3f;
        screen.cameraSpeed!.Value = 2f;
        Click(screen, "Invert Camera Button");
        Click(screen, "Full Screen Button");
        Click(screen, "Vsync Button");
        Click(screen, "Frame Cap Button");
        Click(screen, "Window Size Button");

        var audio = AudioSystem.For(engine);
        Assert.Equal(0.3f, audio.Mixer.EffectsVolume, 3);
        Assert.Equal("30%", screen.effectsValue!.Value);
        var camera = engine.GetService<CameraControls>()!;
        Assert.Equal(2f, camera.Sensitivity, 3);
        Assert.True(camera.InvertPitch);
        Assert.True(display.FullScreen);
        Assert.False(display.VSync);
        // One click moves the cap from 60 to 120.
        Assert.Equal(120, display.FrameRateCap);
        Assert.Equal("120 fps", screen.capValue!.Value);
        Assert.Equal("720 x 1280", screen.windowValue!.Value);
        // The size was chosen in full screen, where only its label is checked. The second click
        // returns to a window, and the display must then have the chosen size.
        Click(screen, "Full Screen Button");
        Assert.Equal((720, 1280), display.Size);
    }

    [Theory]
    // music volume dragged to, the store's sound switch after it
    [InlineData(0f, MusicSetting.Off)]
    [InlineData(0.5f, MusicSetting.On)]
    public void The_music_volume_and_the_sound_switch_move_together(float volume, int expected)
    {
        var (engine, screen) = Screen(null);
        // The switch starts opposite to the expected result, so the assertion passes only if
        // moving the slider really changes it: volume 0 starts from On and must end at Off.
        engine.Store.SetInt(SaveKeys.music, volume > 0 ? MusicSetting.Off : MusicSetting.On);
        screen.music!.Value = volume;
        Assert.Equal(expected, engine.Store.GetInt(SaveKeys.music));
        Assert.Equal(volume, AudioSystem.For(engine).Mixer.MusicVolume, 3);

        // The switch turned back on over a silent volume brings the volume back.
        var service = engine.GetService<SettingsService>()!;
        // Silence first, then the switch: turning sound on at volume 0 would otherwise leave the
        // player hearing nothing.
        service.SetMusicVolume(0f);
        service.MusicSwitched(true);
        Assert.Equal(MusicSetting.On, engine.Store.GetInt(SaveKeys.music));
        Assert.True(AudioSystem.For(engine).Mixer.MusicVolume > 0f);
    }

    [Fact]
    public void A_game_closed_with_the_screen_open_keeps_its_changes_and_a_switch_left_on_over_silence_brings_music_back()
    {
        using var dir = new TempDir();
        var (engine, screen) = Screen(dir.Path);
        screen.music!.Value = 0f;
        // Moving the slider to 0 also turns the switch off, so On is written back by hand to make
        // the two saved values disagree.
        engine.Store.SetInt(SaveKeys.music, MusicSetting.On); // as a run stopped between the two saves leaves them
        engine.Store.Flush();
        engine.GetService<SettingsService>()!.SaveIfChanged();
        Assert.Contains("\"musicVolume\": 0", File.ReadAllText(dir.File(PreferencesFile.FileName)));

        // A second engine on the same directory reads that disagreement. The switch wins, and the
        // volume returns to the default, which is taken from a new Preferences rather than written
        // here as a number.
        var again = HeroCity.GameBootstrap.CreateEngine(dir.Path);
        Assert.Equal(new Preferences().MusicVolume, again.GetService<SettingsService>()!.Preferences.MusicVolume, 3);
        Assert.Equal(new Preferences().MusicVolume, AudioSystem.For(again).Mixer.MusicVolume, 3);
    }
}
