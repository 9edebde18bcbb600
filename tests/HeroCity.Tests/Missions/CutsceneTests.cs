/*
 * Times the scripted scenes a mission can play: the camera flight, the hub's own cutscene, the
 * filming and recording spots, and the enemy shot. Each test starts a MissionRig, adds the objects
 * its scene needs, and steps the clock to just before and just after each expected change. The
 * intro tests watch from the start of the mission, while the spots and the enemy shot first need
 * PressOkAfterIntro, since the intro ends paused on the statement box.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class CutsceneTests
{
    /// <summary>
    /// The one-second hold is split by the pause. The camera stops at 3.5 seconds and the box opens
    /// at 4, halfway through the hold, with time at zero. The other half second runs only after OK,
    /// so the camera is still on 0.45 seconds later and off at 0.55.
    /// </summary>
    [Fact]
    public void A_four_second_intro_flies_three_and_a_half_holds_one_and_opens_the_box_at_four()
    {
        var rig = new MissionRig().Start(3);
        rig.Frames(1);
        var cam = rig.Quest.CutSceneCam!;
        Assert.True(cam.ActiveSelf);
        Assert.False(rig.HeroCams.ActiveSelf);

        rig.Seconds(3.4f);
        var flying = cam.Transform.Position;
        rig.Seconds(0.2f);
        var held = cam.Transform.Position;
        // The two samples, at about 3.4 and 3.6 seconds, lie on either side of the stop; a gap of
        // more than 0.5 shows the camera was still moving at the first.
        Assert.True(Vec3.Distance(flying, held) > 0.5f);
        Assert.False(rig.Quest.infoBox!.ActiveSelf);

        rig.Seconds(0.35f);
        Assert.Equal(held, cam.Transform.Position);
        rig.Seconds(0.1f);
        Assert.True(rig.Quest.infoBox.ActiveSelf);
        Assert.True(rig.HeroCams.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
        rig.Engine.PressStatementOk(rig.Quest);
        rig.Seconds(0.45f);
        Assert.True(cam.ActiveSelf);
        rig.Seconds(0.1f);
        Assert.False(cam.ActiveSelf);
    }

    [Fact]
    public void The_flight_starts_at_the_missions_point_looking_at_its_subject()
    {
        var rig = new MissionRig().Start(3);
        rig.Frames(1);
        var cam = rig.Quest.CutSceneCam!.Transform;
        var from = rig.Flight.scene[3].initialPoint!.Transform.Position;
        var toSubject = (rig.Flight.scene[3].actor!.Transform.Position - cam.Position).Normalized;
        Assert.True(Vec3.Distance(from, cam.Position) < 0.5f);
        // Both vectors have length one, so a dot product above 0.99 means the camera points within
        // about eight degrees of its subject.
        Assert.True(Vec3.Dot(cam.Forward, toSubject) > 0.99f);
    }

    [Fact]
    public void In_free_mode_the_flight_starts_at_the_free_roam_point_and_frames_its_subject()
    {
        var rig = new MissionRig();
        // FreeMode goes into the store through the before hook, so it is set by the time the
        // mission starts.
        rig.Start(3, before: e => e.Store.SetInt("FreeMode", 1));
        var point = rig.Engine.CreateObject("freePoint");
        point.Transform.Position = new Vec3(50, 30, 50);
        var subject = rig.Engine.CreateObject("freeSubject");
        subject.Transform.Position = new Vec3(-50, 0, 0);
        rig.Flight.freeModeinitialPoint = point;
        rig.Flight.freeModeActor = subject;
        rig.Frames(1);
        // Scene index 7 is passed, yet the flight must use the free roam point and subject: in
        // free mode the mission's own entry is ignored.
        rig.Flight.StartCutscene(7, 4f);
        rig.Frames(1);

        var cam = rig.Quest.CutSceneCam!.Transform;
        Assert.True(Vec3.Distance(point.Transform.Position, cam.Position) < 0.5f);
        Assert.True(Vec3.Dot(cam.Forward, (subject.Transform.Position - cam.Position).Normalized) > 0.99f);
    }

    /// <summary>
    /// With the flight switched off, the hub's cutscene for the same mission number takes over. The
    /// box must stay shut at about 3.2 seconds and be open, with time stopped, at about 3.35.
    /// </summary>
    [Fact]
    public void Without_a_flight_the_hubs_cutscene_runs_and_ends_paused_on_the_statement()
    {
        var rig = new MissionRig { FlightIntro = false }.Start(3);
        rig.Frames(1);
        Assert.True(rig.Hub.strtCutscenes[3].cutsceneParent!.ActiveSelf);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);
        Assert.Equal("Beat the gang.", MissionRig.Label(rig.Quest.infoBox));

        rig.Seconds(3.2f);
        Assert.False(rig.Quest.infoBox!.ActiveSelf);
        rig.Seconds(0.15f);
        Assert.True(rig.Quest.infoBox!.ActiveSelf);
        Assert.False(rig.Hub.strtCutscenes[3].cutsceneParent!.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
        // showWindow has to be down again once the statement is open.
        Assert.False(rig.Quest.showWindow);
    }

    /// <summary>
    /// Stands in for the hero walking into a spot: the tests pass this collider to OnTriggerEnter
    /// themselves, so no physics contact is needed. The tag marks it as the player's.
    /// </summary>
    private static SphereCollider PlayerCollider(MissionRig rig)
    {
        rig.Hero.Tag = "Player";
        return rig.Hero.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// The checks fall at about 0.5, 14.5 and 15.1 seconds after the trigger, so the marker must
    /// appear between the last two. The trigger hides the pause button and shows the movie canvas,
    /// and the end undoes both.
    /// </summary>
    [Fact]
    public void Filming_brings_the_controls_and_the_hud_back_after_15_seconds_and_shows_the_marker()
    {
        var rig = new MissionRig().Start(7).PressOkAfterIntro();
        var marker = rig.Engine.CreateObject("marker");
        marker.SetActive(false);
        var canvas = rig.Engine.CreateObject("movieCanvas");
        canvas.SetActive(false);
        var label = Ui.Text(rig.Quest.canva_hud!, "clock", UiLayout.Fill(), "");
        var spot = rig.Engine.CreateObject("FilmSpot").AddComponent<MovieMaking>(m =>
        {
            m.lvlSuccessParticles = marker;
            m.movieCanvas = canvas;
            m.timerText = label;
            m.myfunctions = rig.Hub;
        });
        rig.Frames(1);
        spot.OnTriggerEnter(PlayerCollider(rig));
        Assert.False(rig.Hub.pauseBtn!.ActiveSelf);
        Assert.True(canvas.ActiveSelf);
        rig.Seconds(0.5f);
        // The clock shows whole seconds, rounded down and without a leading zero: half a second
        // reads 00:0, and 14.5 seconds read 00:14.
        Assert.Equal("00:0", label.Value);
        rig.Seconds(14f);
        Assert.Equal("00:14", label.Value);
        Assert.False(marker.ActiveSelf);

        rig.Seconds(0.6f);
        Assert.True(marker.ActiveSelf);
        Assert.True(rig.Hub.pauseBtn.ActiveSelf);
        Assert.True(rig.Hub.miniMap!.ActiveSelf);
        Assert.False(canvas.ActiveSelf);
        Assert.True(rig.Hub.hud_Canvas!.ActiveSelf);
        // The spot removes itself when done, so the same filming cannot be started a second time.
        Assert.True(spot.IsDestroyed);
    }

    /// <summary>
    /// The gauge and the marker run on separate clocks. At about 0.084 a second the gauge is full
    /// after some 12 seconds, but the marker waits until 20, so a full gauge must not be taken as
    /// the end.
    /// </summary>
    [Fact]
    public void The_recording_gauge_fills_by_frame_count_and_the_marker_shows_at_20_seconds()
    {
        var rig = new MissionRig().Start(9).PressOkAfterIntro();
        var marker = rig.Engine.CreateObject("marker");
        marker.SetActive(false);
        var gauge = Ui.Image(rig.Quest.canva_hud!, "gauge", UiLayout.Fill(), Rgba.Red);
        gauge.FillAmount = 0f;
        gauge.SceneObject.SetActive(false);
        var spot = rig.Engine.CreateObject("RecordSpot").AddComponent<PlayAudioSound>(p =>
        {
            p.audioImage = gauge;
            p.lvlSuccessParticles = marker;
        });
        rig.Frames(1);
        spot.OnTriggerEnter(PlayerCollider(rig));
        rig.Seconds(1);
        // The third argument is a tolerance, so a few frames more or less in the first second do
        // not matter.
        Assert.Equal(0.084f, gauge.FillAmount, 0.0075f);
        rig.Seconds(11);
        Assert.True(gauge.FillAmount >= 0.99f);
        Assert.False(marker.ActiveSelf);
        rig.Seconds(8.1f);
        Assert.True(marker.ActiveSelf);
        Assert.False(gauge.SceneObject.ActiveSelf);
        Assert.True(rig.Hub.infoBtn!.ActiveSelf);
    }

    [Fact]
    public void An_enemy_shot_hides_the_main_camera_looks_at_the_enemy_and_gives_the_camera_back()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        var enemy = rig.Engine.CreateObject("Gangster");
        enemy.Transform.Position = new Vec3(20, 0, 20);
        var point = rig.Engine.CreateObject("shotPoint");
        point.Transform.Position = new Vec3(0, 5, 0);
        var shotCam = rig.Engine.CreateObject("EnemyCam");
        var shot = shotCam.AddComponent<EnemyCutScene>(c =>
        {
            c.mainCam = rig.MainCamera;
            c.enemy = new[] { new Enemies { actor = enemy, initialPoint = point } };
        });
        // The shot's camera is switched off before StartCutscene is called, so the call must also
        // work on an inactive object.
        shotCam.SetActive(false);
        shot.StartCutscene(0, 2f);
        rig.Frames(2);
        Assert.False(rig.MainCamera.ActiveSelf);
        Assert.True(Vec3.Dot(shotCam.Transform.Forward, (enemy.Transform.Position - point.Transform.Position).Normalized) > 0.99f);
        // The shot was asked to last 2 seconds; by about 2.6 the main camera must be back and the
        // shot's own camera off, so that the two do not stay on together.
        rig.Seconds(2.6f);
        Assert.True(rig.MainCamera.ActiveSelf);
        Assert.False(shotCam.ActiveSelf);
    }
}
