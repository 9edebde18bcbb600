/*
 * Tests the hub, UsefulFunctions, and small scene helpers around it: the cutscene controls,
 * footsteps, the minimap key and the hero holder. Some cases build an empty scene with just the
 * objects they need, others use a MissionRig with the hub already wired to the quest. The hub is
 * reached through RunState and passes game over and success on to the quest controller.
 */
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class HubTests
{
    [Fact]
    public void The_hub_is_found_before_its_own_start()
    {
        UsefulFunctions? seen = null;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            e.CreateObject("Level").AddComponent<UsefulFunctions>();
            // Seen must be set in this callback, as OnCreated calls it without a null check.
            e.CreateObject("Asker").AddComponent<Asker>(a => a.Seen = found => seen = found);
        });
        engine.Frames(1);
        Assert.NotNull(seen);
        Assert.Same(engine.FindObjectOfType<UsefulFunctions>(), seen);
    }

    /// <summary>
    /// Asks RunState for the hub while it is itself being created, which is earlier than any later
    /// lookup in a frame would be.
    /// </summary>
    private sealed class Asker : Behaviour
    {
        public Action<UsefulFunctions?> Seen = null!;

        protected override void OnCreated() => Seen(RunState.Of(Engine).UsefulFunctions);
    }

    [Fact]
    public void Enabling_after_disabling_the_cutscene_controls_restores_exactly_the_buttons_and_the_minimap()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        rig.Hub.DisableCutsceneControls();
        Assert.False(rig.Hub.infoBtn!.ActiveSelf || rig.Hub.pauseBtn!.ActiveSelf || rig.Hub.miniMap!.ActiveSelf);
        // The HUD's state is read while the controls are off and compared after they return, so
        // enabling must not touch the HUD itself.
        bool hud = rig.Quest.canva_hud!.ActiveSelf;

        rig.Hub.EnableCutsceneControls();
        Assert.True(rig.Hub.infoBtn.ActiveSelf && rig.Hub.pauseBtn!.ActiveSelf && rig.Hub.miniMap!.ActiveSelf);
        Assert.Equal(hud, rig.Quest.canva_hud.ActiveSelf);
    }

    [Fact]
    public void Game_over_and_success_go_through_to_the_controller()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        rig.Hub.GameOver();
        Assert.Contains("Level Failed", rig.Analytics.Events);
        // Success is sent after a failure in the same attempt and still reaches the controller.
        rig.Hub.GameSuccess();
        Assert.True(rig.Quest.isSuccss);
    }

    [Fact]
    public void Footsteps_follow_the_hub_and_an_unset_object_is_ignored()
    {
        var rig = new MissionRig().Start(3);
        // Called while footStepObject is still unset: the call has to pass without throwing.
        rig.Hub.EnableFootsteps();
        var steps = rig.Engine.CreateObject("steps");
        rig.Hub.footStepObject = steps;
        rig.Hub.DisableFootsteps();
        Assert.False(steps.ActiveSelf);
        rig.Hub.EnableFootsteps();
        Assert.True(steps.ActiveSelf);
    }

    [Fact]
    public void The_m_key_flips_the_minimap_camera()
    {
        SceneObject cam = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            cam = e.CreateObject("MinimapCam");
            e.CreateObject("Minimap").AddComponent<MinimapOnOffC>(m => m.minimapCam = cam);
        });
        engine.Input.SetKey("m", true);
        engine.Frames(1);
        Assert.False(cam.ActiveSelf);
        // The key is released for a frame so that the second SetKey counts as a new press; the
        // camera goes off with the first press and on with the second.
        engine.Input.SetKey("m", false);
        engine.Frames(1);
        engine.Input.SetKey("m", true);
        engine.Frames(1);
        Assert.True(cam.ActiveSelf);
        // The tag is not set in this scene, so it has to come from the component.
        Assert.Equal("Minimap", engine.Find("Minimap")!.Tag);
    }

    [Fact]
    public void The_hero_holder_shows_only_the_chosen_model()
    {
        var rig = new MissionRig().Start(3);
        rig.Frames(1);
        Assert.True(rig.Heroes.models[0]!.ActiveSelf);
        Assert.False(rig.Heroes.models[1]!.ActiveSelf);
        Assert.False(rig.Heroes.models[2]!.ActiveSelf);
    }

    [Fact]
    public void Enabling_within_half_a_second_of_disabling_ends_with_everything_hidden()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        rig.Heroes.disableComponents();
        rig.Seconds(0.2f);
        rig.Heroes.EnableDialogBoxAndButton();
        rig.Heroes.enableComponents();
        // 0.2 and 0.4 seconds add up to 0.6, past the half-second delay of disableComponents.
        // Enabling in between does not cancel the pending hide, which then wins.
        rig.Seconds(0.4f);
        Assert.False(rig.Heroes.joysticks!.ActiveSelf);
        Assert.False(rig.Heroes.cfpp!.ActiveSelf);
        Assert.False(rig.Heroes.canva_hud!.ActiveSelf);
        Assert.False(rig.Heroes.canva_Dialogbox!.ActiveSelf);
    }
}
