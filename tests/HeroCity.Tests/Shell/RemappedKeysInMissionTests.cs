/*
 * Starts the game with a prepared preferences file and checks its effect in a running mission.
 * Each test writes its file, if it needs one, into a temporary directory before Mission creates
 * the engine there, boots mission 3 into play and lets thirty frames pass. Keys are then pressed
 * and released through the engine's input, with frames run in between so the game can respond. The
 * results are read from the hero, the touch buttons, the pause window and the settings screen.
 */
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

/// <summary>Keys the player bound in the preferences file drive the hero in the real city, and the old keys no longer do.</summary>
public sealed class RemappedKeysInMissionTests
{
    private static Engine Mission(string dataDirectory)
    {
        // The preferences file must already be in this directory, since the engine is created from
        // it here.
        var engine = HeroCity.GameBootstrap.CreateEngine(dataDirectory);
        engine.RethrowFaults = true;
        engine.BootMissionIntoPlay(quest: 3, savedQuest: 3);
        engine.Frames(30);
        return engine;
    }

    private static float Walked(Engine engine, Transform hero, string key)
    {
        var start = hero.Position;
        engine.Input.SetKey(key, true);
        engine.Frames(40);
        engine.Input.SetKey(key, false);
        // The frames after the release let the hero come to a stop, so the distance is complete
        // and no movement carries over into the next measurement.
        engine.Frames(20);
        var d = hero.Position - start;
        // Only the ground distance counts, so a change in height is not taken for walking: 0.3
        // along x and 0.4 along z give 0.5.
        return MathF.Sqrt(d.x * d.x + d.z * d.z);
    }

    [Fact]
    public void A_key_bound_in_the_preferences_walks_and_strikes_and_its_old_key_is_idle()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(PreferencesFile.FileName), "{ \"keys\": { \"moveForward\": \"i\", \"attack\": \"h\" } }");
        var engine = Mission(dir.Path);
        var hero = engine.FindObjectOfType<AttackTriggerC>()!;

        // The small allowance leaves room for the hero settling a little while no bound key is
        // held.
        Assert.True(Walked(engine, hero.Transform, "w") < 0.05f, "The old forward key still walks.");
        Assert.True(Walked(engine, hero.Transform, "i") > 0.5f, "The bound forward key does not walk.");

        Assert.Equal(0, hero.ChainHits);
        // The old attack key is held and released for the same number of frames as the new one
        // below, so only the binding can explain a different result.
        engine.Input.SetKey("j", true);
        engine.Frames(30);
        engine.Input.SetKey("j", false);
        engine.Frames(30);
        Assert.Equal(0, hero.ChainHits);
        engine.Input.SetKey("h", true);
        engine.Frames(30);
        engine.Input.SetKey("h", false);
        engine.Frames(30);
        Assert.True(hero.ChainHits > 0, "The bound attack key does not swing.");

        // The attack button's key hint names the bound key.
        var buttons = new List<TouchButton>();
        // Inactive buttons are included, so the search does not depend on whether the touch
        // controls are showing.
        engine.FindObjectsOfType(buttons, includeInactive: true);
        var attack = buttons.Find(b => b.ButtonName == "attack")!;
        // The file says "h" and the hint shows it as a capital.
        Assert.Equal("H", attack.Transform.Find("KeyHint")!.Find("Key")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Key_hints_turned_off_stay_hidden_at_the_keyboard(bool shown)
    {
        using var dir = new TempDir();
        // The words are written out because a C# bool turns into "True" or "False", which JSON
        // does not accept.
        File.WriteAllText(dir.File(PreferencesFile.FileName), "{ \"showKeyHints\": " + (shown ? "true" : "false") + " }");
        var engine = Mission(dir.Path);
        var buttons = new List<TouchButton>();
        engine.FindObjectsOfType(buttons, includeInactive: true);
        var hint = buttons.Find(b => b.ButtonName == "jump")!.Transform.Find("KeyHint")!.SceneObject;
        // A key press marks the keyboard as the device in use. Without it, a hidden hint would
        // prove nothing about the preference.
        engine.Input.SetKey("w", true);
        engine.Frames(2);
        engine.Input.SetKey("w", false);
        engine.Frames(2);
        Assert.Equal(shown, hint.ActiveInHierarchy);

        // Turned back on while playing (from the pause panel), they show at once.
        var settings = engine.GetService<SettingsService>()!;
        // Changing the property is followed by Apply, which carries it into the running game; two
        // frames later the hint must be visible without a restart.
        settings.Preferences.ShowKeyHints = true;
        settings.Apply();
        engine.Frames(2);
        Assert.True(hint.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_on_the_settings_over_the_pause_panel_steps_back_a_page_at_a_time_and_only_then_resumes()
    {
        using var dir = new TempDir();
        var engine = Mission(dir.Path);
        var quest = engine.FindObjectOfType<QuestManager>()!;
        // Pressed for one frame and released for one, so that each call counts as a new press and
        // not as a key still held.
        void Escape()
        {
            engine.Input.SetKey("escape", true);
            engine.Frames(1);
            engine.Input.SetKey("escape", false);
            engine.Frames(1);
        }

        Escape();
        Assert.True(quest.pauseWindow!.ActiveInHierarchy);
        quest.pauseWindow.Transform.Find("Settings")!.SceneObject.GetComponent<Button>()!.Click();
        var screen = engine.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
        Assert.True(screen.IsOpen);
        // Opens the controls page, giving three layers to go back through: controls, general
        // settings and the pause window.
        screen.ShowControls();

        Escape();
        Assert.True(screen.IsOpen);
        Assert.True(screen.generalPage!.ActiveSelf);
        Assert.True(quest.pauseWindow.ActiveInHierarchy);
        // The game stays stopped while any of these layers is open; only the third Escape, which
        // closes the pause window, sets the time scale back to 1.
        Assert.Equal(0f, engine.Time.TimeScale);
        Escape();
        Assert.False(screen.IsOpen);
        Assert.True(quest.pauseWindow.ActiveInHierarchy);
        Assert.Equal(0f, engine.Time.TimeScale);
        Escape();
        Assert.False(quest.pauseWindow.ActiveInHierarchy);
        Assert.Equal(1f, engine.Time.TimeScale);
    }
}
