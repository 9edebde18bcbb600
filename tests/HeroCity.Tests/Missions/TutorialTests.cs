/*
 * Covers the tutorial pages shown before mission 0, the key names written into them, and the white
 * flash of Fadeinout. Paging tests use a MissionRig and call tutorialOk as the button would. Tests
 * of the wording build the real city level, with keyboard presence and bindings set before boot so
 * that the pages are made from them. WithBoundKeys, which turns action names in braces into key
 * caps, is also tested by itself.
 */
using HeroCity.Platform.Input;
using HeroCity.Shell;
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class TutorialTests
{
    [Fact]
    public void Three_pages_go_one_by_one_and_the_fourth_ok_sets_the_mission_up()
    {
        var rig = new MissionRig().Start(0, tutorial: true);
        rig.Frames(1);
        var pages = rig.Tutorial.tutorialPanel!.Transform;
        // Reads a page's own active flag, which does not change when the panel above it is hidden.
        bool Page(int i) => pages.GetChild(i).SceneObject.ActiveSelf;
        Assert.True(Page(0) && !Page(1) && !Page(2));

        rig.Tutorial.tutorialOk();
        Assert.True(!Page(0) && Page(1) && !Page(2));
        rig.Tutorial.tutorialOk();
        Assert.True(!Page(1) && Page(2));
        Assert.False(rig.Quest.startQuest);

        rig.Tutorial.tutorialOk();
        Assert.False(rig.Tutorial.tutorialPanel.ActiveSelf);
        // The last OK hides the panel and not the page, so the third page's own flag is still
        // true.
        Assert.True(Page(2));
        Assert.True(rig.Quest.startQuest);
        Assert.True(rig.Zones[0].ActiveSelf);
        Assert.Equal(3, rig.Tutorial.progress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_city_levels_pages_name_the_keys_at_a_keyboard_and_the_touch_controls_without_one(bool keyboard)
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.Input.KeyboardPresent = keyboard;
        engine.Store.SetInt("Quest", 0);
        engine.Store.SetInt("Tutorial", 1);
        Tutorials tutorial = null!;
        // Registering the level under a name of the test's own lets the builder's Tutorials
        // component be caught as the scene is built.
        engine.Scenes.Register("TutorialLevel", e => tutorial = MainSceneBuilder.Build(e, freeMode: false).Quest.GetComponent<Tutorials>()!);
        engine.Boot("TutorialLevel");
        engine.Frames(2);

        var expected = keyboard ? MissionPanels.KeyboardTutorialPages : MissionPanels.TutorialPages;
        for (int page = 0; page < expected.Length; page++)
        {
            var shown = tutorial.tutorialPanel!.Transform.GetChild(page).SceneObject;
            Assert.True(shown.ActiveInHierarchy);
            // Keyboard pages hold action names in braces, so the expected text goes through the
            // same substitution with the engine's bindings. Touch pages are compared as written.
            Assert.Equal(keyboard ? SettingsTexts.WithBoundKeys(expected[page], engine.Input.Bindings) : expected[page], tutorial.pageTexts[page]!.Value);
            tutorial.tutorialOk();
        }
        Assert.False(tutorial.tutorialPanel!.ActiveSelf);
        Assert.Contains(keyboard ? "Walk with W A S D" : "Drag the stick", tutorial.pageTexts[0]!.Value);
    }

    [Fact]
    public void The_keyboard_pages_teach_the_keys_the_player_has_bound()
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.Input.KeyboardPresent = true;
        var bindings = engine.Input.Bindings;
        // Rebinding comes before boot. With forward moved from W to I, "W A S D" has to read "I A
        // S D", while the untouched jump key still shows as SPACE.
        bindings.BindKey(bindings.Find("moveForward")!, "i");
        bindings.BindKey(bindings.Find("attack")!, "u");
        engine.Store.SetInt("Quest", 0);
        engine.Store.SetInt("Tutorial", 1);
        Tutorials tutorial = null!;
        engine.Scenes.Register("TutorialLevel", e => tutorial = MainSceneBuilder.Build(e, freeMode: false).Quest.GetComponent<Tutorials>()!);
        engine.Boot("TutorialLevel");
        engine.Frames(2);

        Assert.Contains("Walk with I A S D", tutorial.pageTexts[0]!.Value);
        tutorial.tutorialOk();
        Assert.StartsWith("U attacks", tutorial.pageTexts[1]!.Value);
        Assert.Contains("SPACE jumps", tutorial.pageTexts[1]!.Value);
        Assert.DoesNotContain("{", tutorial.pageTexts[1]!.Value);
    }

    /// <summary>
    /// Only a known action name inside a closed pair of braces is replaced. An unknown name and a
    /// lone brace stay as they are, and two names side by side are both replaced: "{kick}{kick}"
    /// gives "KK".
    /// </summary>
    [Theory]
    [InlineData("press {jump} now", "press SPACE now")]
    [InlineData("{nothing} and {", "{nothing} and {")]
    [InlineData("no keys here", "no keys here")]
    [InlineData("{kick}{kick}", "KK")]
    public void Action_names_in_braces_become_the_bound_keys_caps(string text, string shown) =>
        Assert.Equal(shown, SettingsTexts.WithBoundKeys(text, new KeyBindings()));

    [Fact]
    public void A_panel_without_pages_ends_the_tutorial_at_level_start()
    {
        // With no page there is no OK to press, so the tutorial has to end by itself or the
        // mission would never start.
        var rig = new MissionRig { TutorialPages = 0 }.Start(0, tutorial: true);
        rig.Frames(1);
        Assert.True(rig.Quest.startQuest);
        Assert.False(rig.Tutorial.tutorialPanel!.ActiveSelf);
    }

    [Fact]
    public void Leaving_on_page_one_skips_the_tutorial_next_time()
    {
        var rig = new MissionRig().Start(0, tutorial: true);
        rig.Frames(1);
        // The level is loaded again without a single OK, so having been shown once is enough to
        // turn the tutorial off.
        rig.Engine.Scenes.LoadScene("Level");
        rig.Frames(2);

        Assert.False(rig.Quest.tutorial);
        Assert.False(rig.Tutorial.tutorialPanel!.ActiveSelf);
        Assert.True(rig.Quest.startQuest);
    }

    [Fact]
    public void A_flash_started_with_time_stopped_waits_at_zero_and_fades_out_in_real_time()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        var white = Ui.Image(rig.Quest.canva_hud!, "White", UiLayout.Fill(), HeroCity.Platform.Mathematics.Rgba.White);
        var fader = rig.Quest.SceneObject.AddComponent<Fadeinout>(f =>
        {
            f.WhiteScreen = white;
            f.fadeTime = 0.5f;
        });
        rig.Frames(1);
        Assert.False(white.SceneObject.ActiveSelf);

        // The flash goes through three steps. With time stopped the white image is on but stays at
        // alpha 0 for the whole 2 s. Once time runs, 0.6 s covers the 0.5 s fadeTime and alpha
        // passes 0.4.
        rig.Engine.Time.TimeScale = 0f;
        fader.Enter();
        rig.Seconds(2);
        Assert.True(white.SceneObject.ActiveSelf);
        Assert.Equal(0f, white.Alpha);

        rig.Engine.Time.TimeScale = 1f;
        rig.Seconds(0.6f);
        Assert.True(white.Alpha > 0.4f);
        // Time is stopped again for the fade-out, so reaching alpha 0 shows that this half does
        // not depend on the time scale. The image object is still active at that point and is off
        // only after time has run again.
        rig.Engine.Time.TimeScale = 0f;
        rig.Seconds(1.1f);
        Assert.Equal(0f, white.Alpha, 0.01f);
        Assert.True(white.SceneObject.ActiveSelf);
        rig.Engine.Time.TimeScale = 1f;
        rig.Seconds(1.1f);
        Assert.False(white.SceneObject.ActiveSelf);
    }
}
