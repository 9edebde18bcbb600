/*
 * Checks hero flight, the HUD that follows it, and the plane's fuel gauge, by running frames and
 * reading state back. The flight tests build a FlightRig, which is already airborne when its
 * constructor returns, then press the climb, sink or land methods between batches of frames. The
 * fuel tests use a MissionRig started on mission 1 with its intro dismissed, because they read the
 * failure reason, the analytics events and the pause state of a running mission. Order matters
 * throughout: an input call changes flags at once, while height and gauge values move only as
 * frames run.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Tests.Missions;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class FlightTests
{
    [Fact]
    public void Taking_off_lifts_the_hero_one_unit_switches_the_motor_off_and_raises_the_flying_layer()
    {
        var rig = new FlightRig();
        Assert.True(rig.Flight.flying_status);
        Assert.False(rig.Motor.Enabled);
        Assert.Equal(0f, rig.Motor.movement.gravity);
        Assert.Equal(1f, rig.Animator.GetLayerWeight(HumanoidController.FlyingLayer));
        Assert.Equal(FlightRig.StartHeight + 1f, rig.Height, 3);
        Assert.True(rig.Up.ActiveSelf && rig.Down.ActiveSelf);
        Assert.False(rig.Land.ActiveSelf);

        // With no button held the hero must hover: gravity is zero and the motor is off, so a
        // hundred frames leave the height unchanged.
        rig.Frames(100);
        Assert.Equal(FlightRig.StartHeight + 1f, rig.Height, 3);
    }

    [Fact]
    public void Holding_climb_rises_at_the_flight_speed()
    {
        var rig = new FlightRig(flyspeed: 6f);
        float start = rig.Height;
        rig.Flight.ups();
        rig.Frames(50);
        // Six units a second over fifty frames gives six units only if a rig frame lasts 0.02 s,
        // so changing the rig's step changes this number.
        Assert.Equal(start + 6f, rig.Height, 2);
    }

    [Fact]
    public void Pressing_sink_while_climbing_switches_at_once_and_releasing_stops_both()
    {
        var rig = new FlightRig();
        rig.Flight.ups();
        rig.Frames(10);
        rig.Flight.dows();
        // The flags are read before any frame runs, which proves that dows itself clears the climb
        // rather than a later update.
        Assert.False(rig.Flight.up);
        Assert.True(rig.Flight.down);
        float before = rig.Height;
        rig.Frames(10);
        Assert.True(rig.Height < before, "Sinking lowers the hero under gravity.");
        // Sinking must be purely vertical; x and z would show any sideways drift.
        Assert.Equal(0f, rig.Hero.Transform.Position.x, 4);
        Assert.Equal(0f, rig.Hero.Transform.Position.z, 4);

        rig.Flight.cancelDows();
        Assert.False(rig.Flight.up || rig.Flight.down);
        float held = rig.Height;
        rig.Frames(20);
        Assert.Equal(held, rig.Height, 4);
    }

    [Fact]
    public void Landing_restores_a_gravity_of_thirty_whatever_the_motor_was_designed_with()
    {
        // A designed gravity of 12 differs from the expected 30, so the test would fail if landing
        // put the earlier value back.
        var rig = new FlightRig(designedGravity: 12f);
        // Climb is still held when landing starts, so the check on the up flag shows that
        // flyingout releases it.
        rig.Flight.ups();
        rig.Flight.flyingout();
        Assert.False(rig.Flight.flying_status || rig.Flight.up);
        Assert.True(rig.Motor.Enabled);
        Assert.Equal(30f, rig.Motor.movement.gravity);
        Assert.Equal(0f, rig.Animator.GetLayerWeight(HumanoidController.FlyingLayer));
        Assert.False(rig.Up.ActiveSelf || rig.Down.ActiveSelf || rig.Land.ActiveSelf);
        // The re-enabled motor has to bring the hero down from the air, and the fall gets at most
        // 600 steps.
        rig.Engine.RunUntil(() => rig.Motor.IsGrounded, 600, FlightRig.Step);
    }

    [Fact]
    public void The_hud_swaps_to_flight_controls_while_flying_and_back_after_landing()
    {
        var rig = new FlightRig();
        var e = rig.Engine;
        var zones = e.CreateObject("CFPP").AddComponent<TouchControlSet>(z => z.FadeSeconds = 0f);
        // Nine zones make index 8 valid. Zone 1 is expected on in flight and zone 8 on the ground,
        // the reverse of each other.
        for (int i = 0; i < 9; i++) zones.Zones.Add(e.CreateObject("zone" + i));
        var takeOff = e.CreateObject("FlyingButton");
        var panel = e.CreateObject("FlyingContPanel");
        e.CreateObject("flyControls").AddComponent<EnableFlyControls>(c =>
            (c.player, c.cfppButtons, c.FlyingButton, c.FlyingContPanel) = (rig.Hero, zones, takeOff, panel));
        rig.Frames(2);
        Assert.False(takeOff.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.True(zones.Zones[1]!.ActiveSelf);
        Assert.False(zones.Zones[8]!.ActiveSelf);

        rig.Flight.flyingout();
        rig.Frames(2);
        Assert.True(takeOff.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        Assert.False(zones.Zones[1]!.ActiveSelf);
        Assert.True(zones.Zones[8]!.ActiveSelf);

        // The status is set to flying only after the hero is hidden. A HUD that ignored visibility
        // would now hide the take-off button.
        rig.Hero.SetActive(false);
        rig.Flight.flying_status = true;
        rig.Frames(2);
        Assert.True(takeOff.ActiveSelf, "A hidden hero leaves the controls as they were.");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_full_gauge_fails_the_mission_once_on_the_fifty_first_step(int delay)
    {
        var rig = new MissionRig().Start(1).PressOkAfterIntro();
        var engine = rig.Engine;
        // The gauge starts at 40, yet the first step must read 98. The fuel component therefore
        // fills it to 100 before taking off 2.
        var gauge = Ui.Slider(rig.Quest.canva_hud!, "fuel", UiLayout.Top(0, 0, 300, 30), 0f, 100f, 40f, interactable: false);
        var fuel = engine.CreateObject("fuel").AddComponent<PlaneFuel>(f => (f.fuelSlider, f.delayOfDecrementFuel, f.myfunctions) = (gauge, delay, rig.Hub));
        int steps = 0;
        // The limit of 60 steps ends the loop if the failure never comes; the step count below
        // then reports it.
        while (!fuel.isDisable && steps < 60)
        {
            // Must be read before RunFrame, while FrameCount still has its value from before the
            // frame. With a delay of 3, two frames in three burn nothing and are not counted.
            bool stepFrame = engine.Time.FrameCount % delay == 0;
            engine.RunFrame(TestEngine.Step);
            if (!stepFrame) continue;
            steps++;
            if (steps == 1) Assert.Equal(98f, gauge.Value);
            if (steps != 50) continue;
            // Fifty steps of 2 empty the gauge; the mission is still on.
            Assert.Equal(0f, gauge.Value);
            Assert.False(fuel.isDisable);
            Assert.DoesNotContain("Level Failed", rig.Analytics.Events);
        }
        // 100 / 2 = 50 steps reach zero, and failure comes only on the next step, which finds the
        // gauge already empty.
        Assert.Equal(51, steps);
        Assert.Single(rig.Analytics.Events, e => e == "Level Failed");
        Assert.Equal(HeroCity.Missions.FailureReasons.OutOfFuel, rig.Quest.FailureReason);
        // Ten more fuel steps at either delay, enough to expose a failure that is reported
        // repeatedly.
        engine.Frames(10 * delay);
        Assert.Single(rig.Analytics.Events, e => e == "Level Failed");
    }

    [Fact]
    public void A_paused_game_burns_no_fuel()
    {
        var rig = new MissionRig().Start(1).PressOkAfterIntro();
        var gauge = Ui.Slider(rig.Quest.canva_hud!, "fuel", UiLayout.Top(0, 0, 300, 30), 0f, 100f, 40f, interactable: false);
        rig.Engine.CreateObject("fuel").AddComponent<PlaneFuel>(f => (f.fuelSlider, f.delayOfDecrementFuel) = (gauge, 1));
        rig.Frames(5);
        float before = gauge.Value;
        rig.Quest.PauseMenu();
        // At a delay of 1, 200 running frames would far exceed the 50 that empty a full gauge, so
        // an unchanged value means that burning stopped.
        rig.Frames(200);
        Assert.Equal(before, gauge.Value);
        // The same call toggles: the first one paused, this one resumes.
        rig.Quest.PauseMenu();
        rig.Frames(5);
        Assert.True(gauge.Value < before);
    }
}
