/*
 * Boots the game headlessly and checks how the chosen hero is set up: components, camera and stick
 * references, on-screen controls, and the roster data behind them. Most tests start from Level,
 * which stores the hero index in RunState before booting the main scene, then search the live
 * scene by tag or component. The overlap test instead boots a mission into play, because it needs
 * the controls on screen. The roster test reads profiles without an engine, and the stand model
 * test builds one figure in an empty scene.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels.Heroes;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Heroes;

public sealed class HeroSetupTests
{
    /// <summary>
    /// The index goes into RunState before Boot, because the scene picks its hero while it is being
    /// built; set afterwards, it would come too late. The three frames let start-up work run before
    /// a test looks at the scene.
    /// </summary>
    private static Engine Level(int hero)
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        RunState.Of(engine).count = hero;
        engine.Boot("MainScene");
        engine.Frames(3);
        return engine;
    }

    [Fact]
    public void No_action_button_of_the_fighter_lies_over_the_move_stick()
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        var ctx = engine.BootMissionIntoPlay(1, 1);
        // Rectangles are only worth comparing once the controls are on screen, so the test waits
        // for them before measuring.
        engine.RunUntil(() => ctx.Controls.ActiveInHierarchy, 600);
        var stick = ctx.Joystick.GetComponent<HeroCity.Platform.UI.UiRect>()!.ScreenRect;
        var buttons = new List<TouchButton>();
        engine.FindObjectsOfType(buttons);
        // The "or" chain belongs to the "is" pattern, so the active check applies to all five
        // names, not just the first.
        var shown = buttons.FindAll(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name is "strongPunch" or "RobotFire" or "Fire3" or "attack" or "jump");

        // Without this count a missing or renamed button would simply drop out of the loop below
        // and the test would still pass.
        Assert.Equal(5, shown.Count);
        foreach (var b in shown)
        {
            var r = b.SceneObject.GetComponent<HeroCity.Platform.UI.UiRect>()!.ScreenRect;
            // The comparisons are strict, so rectangles that only share an edge do not overlap: a
            // stick ending at 200 and a button starting at 200 pass.
            bool overlaps = r.X < stick.Right && stick.X < r.Right && r.Y < stick.Bottom && stick.Y < r.Bottom;
            Assert.False(overlaps, $"{b.SceneObject.Name} at {r} lies over the stick at {stick}");
        }
    }

    [Theory]
    [InlineData(0, "Blaze")]
    [InlineData(1, "Titan")]
    [InlineData(2, "Volt")]
    public void The_chosen_hero_stands_in_the_level_with_everything_he_fights_and_moves_with(int index, string name)
    {
        var engine = Level(index);
        var heroes = new List<SceneObject>();
        engine.FindObjectsWithTag("Player", heroes);
        // The tag alone may match more than the hero, so the StatusC filter picks him out.
        // Assert.Single fails both when he is missing and when a second one is left in the scene.
        var hero = Assert.Single(heroes, h => h.GetComponent<StatusC>() != null);

        Assert.Equal(name, hero.GetComponent<StatusC>()!.characterName);
        Assert.NotNull(hero.GetComponent<PlayerInputControllerC>());
        Assert.NotNull(hero.GetComponent<CharacterMotor>());
        Assert.NotNull(hero.GetComponent<CharacterController>());
        var attack = hero.GetComponent<AttackTriggerC>()!;
        // Every hero is animated: by the state machine, or the heavy by his body's named clips.
        if (HeroRoster.At(index).ClipAnimated)
        {
            Assert.NotNull(hero.GetComponent<PlayerAnimationC>());
            Assert.NotNull(attack.mainModel!.GetComponent<ClipAnimation>());
            Assert.False(attack.useMecanim);
        }
        else Assert.NotNull(hero.GetComponent<AnimationDriver>()!.Animator);
        Assert.NotNull(attack.Maincam);
        Assert.NotNull(attack.moveJoystick);
        Assert.False(attack.freeze);
        // Only the first two costs must be above zero; later entries are left unchecked.
        Assert.All(attack.manaCost[..2], cost => Assert.True(cost > 0));
        Assert.True(attack.attackCombo.Length >= 3);

        var change = hero.GetComponent<ChangePlayer>()!;
        // The hero starts in his first body; the second must exist already but stay switched off
        // until a change.
        Assert.True(change.PlayerOne!.ActiveSelf);
        Assert.False(change.PlayerTwo!.ActiveSelf);

        var hub = engine.FindObjectOfType<UsefulFunctions>()!;
        Assert.Same(hero, hub.mainPlayer);
        // Both must hold the same stick object, or the attack code and the hub would be reading
        // different input.
        Assert.Same(attack.moveJoystick, hub.moveJoystick);
        Assert.Same(hero, engine.FindObjectOfType<dogsactive>()!.germanshepherds);
        Assert.Equal(20, hero.GetComponent<StatusC>()!.exp);
    }

    [Fact]
    public void The_heroes_differ_in_colour_silhouette_numbers_and_chains()
    {
        var profiles = HeroRoster.All;
        // A value repeated among the three heroes would bring the distinct count down to 2.
        Assert.Equal(3, profiles.Select(p => p.FootLook.Top).Distinct().Count());
        // Height and bulk are compared as a pair, so two heroes may share one of them as long as
        // the other differs.
        Assert.Equal(3, profiles.Select(p => (p.FootLook.Height, p.FootLook.Bulk)).Distinct().Count());
        Assert.Equal(3, profiles.Select(p => p.Combo.Length).Distinct().Count());
        Assert.Equal(3, profiles.Select(p => p.VoicePitch).Distinct().Count());
        Assert.All(profiles, p => Assert.NotEqual(p.FootLook, p.FlyerLook));
    }

    [Fact]
    public void The_hud_offers_the_stick_the_fight_buttons_and_the_body_and_ball_switches()
    {
        var engine = Level(0);
        var sticks = new List<Joystick>();
        // Inactive objects are included because some controls exist from the start but are hidden
        // until needed.
        engine.FindObjectsOfType(sticks, includeInactive: true);
        Assert.Contains(sticks, s => s.EventName == JoystickEvent.MoveStickName);
        var buttons = new List<TouchButton>();
        engine.FindObjectsOfType(buttons, includeInactive: true);
        var names = buttons.Select(b => b.ButtonName).ToHashSet();
        foreach (var name in new[] { "attack", "Fire3", "jump", "RobotFire", "strongPunch", "wolfAtk" }) Assert.Contains(name, names);
        // The button list, gathered with inactive objects, is the fallback for a name that Find
        // returns null for.
        foreach (var name in new[] { "PlayerOneIcon", "PlayerTwoIcon", "ballBtn", "flyingBtn" }) Assert.NotNull(engine.Find(name) ?? buttons.FirstOrDefault(b => b.Name == name)?.SceneObject);
        Assert.NotNull(engine.FindObjectOfType<HealthBarC>(includeInactive: true));
        Assert.NotNull(engine.FindObjectOfType<Health>(includeInactive: true)!.image);
        Assert.NotNull(engine.FindObjectOfType<BallTransformation>(includeInactive: true));
    }

    [Fact]
    public void The_stand_model_is_the_heros_fighting_body_posed_by_the_shared_state_machine()
    {
        var engine = TestEngine.WithEmptyScene();
        SceneObject? model = null;
        engine.Build(() => model = HeroFigure.BuildStandModel(engine, 2));
        Assert.Equal("Volt", model!.Name);
        Assert.Same(HeroRoster.Volt.FootLook, model.GetComponent<HumanoidRig>()!.Look);
        // Assert.Same asks for the one shared controller instance; an equal copy would fail.
        Assert.Same(HumanoidController.Shared, model.GetComponent<Animator>()!.Controller);
    }
}
