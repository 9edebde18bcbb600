/*
 * Exercises the hero's ball form: rolling up, unrolling, the ball's camera, the arrow buttons that
 * push it, and what a ram does to cars, gang members and bystanders. Build registers and boots a
 * small scene, then returns a Level holding the objects. Tests call the form and ball methods
 * directly and advance time with Seconds, which turns seconds into frames at 60 per second.
 * Collisions are handed to the ball through Ram, with no need for it to travel. The ball is built
 * inactive, so a test that skips the roll-up but needs it live must activate it first.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Hero;

public sealed class BallFormTests
{
    /// <summary>
    /// Handles to the scene's objects. The null! fields are filled by the scene callback registered
    /// in Build, so they are usable only once Build has booted the engine. Wrecks grows through the
    /// two wreck templates' callbacks, one entry for each car wreck made.
    /// </summary>
    private sealed class Level
    {
        public Engine Engine = null!;
        public MoveBall Ball = null!;
        public BallTransformation Form = null!;
        public SceneObject Hero = null!, BallCam = null!, Canvas = null!, Controls = null!, Stick = null!, BallButton = null!, FlyButton = null!, FlyCanvas = null!;
        public SceneObject Marker = null!, Spot = null!, Effect = null!, UnrollEffect = null!, Blast = null!;
        public readonly List<SceneObject> Wrecks = new();
        public ExplosionScript Blast2 = null!;
    }

    /// <summary>
    /// Gives each test an engine and scene of its own, so nothing carries over between tests. One
    /// frame is run after Boot, so times measured in a test start from a scene that has already
    /// ticked once.
    /// </summary>
    private static Level Build()
    {
        var l = new Level();
        l.Engine = HeroCity.GameBootstrap.CreateEngine(null);
        l.Engine.RethrowFaults = true;
        l.Engine.Scenes.Register("Ball", e =>
        {
            SceneObject Make(string name, bool active = true)
            {
                var o = e.CreateObject(name);
                o.SetActive(active);
                return o;
            }
            l.Hero = Make("Hero");
            l.Hero.Transform.Position = new Vec3(5, 0, 5);
            HumanoidRig.Build(e, "Body", FigureLooks.Hero(0), l.Hero.Transform).SceneObject
                .AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            // The ball starts hidden because rolling up is what has to show it. Gravity is off
            // because the scene has no floor: the ball would otherwise fall, and the exact
            // positions with y at 0 would fail.
            var ball = Make("Ball", false);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<RigidBody>(r => r.UseGravity = false);
            l.Blast = Make("Blast", false);
            l.Ball = ball.AddComponent<MoveBall>(m =>
            {
                m.BlastParticle = l.Blast;
                // The callback receives the spawned instance, not the template, which is how a
                // test gets hold of a wreck to check its place and, five seconds later, its
                // destruction.
                m.BlastCarPrefab = new Template("Wreck", o => l.Wrecks.Add(o));
                m.suvBlastCarPrefab = new Template("SuvWreck", o => l.Wrecks.Add(o));
            });
            l.BallCam = Make("BallCamera", false);
            l.BallCam.AddComponent<BallCamera>(c => c.BallPlayer = ball);
            l.Canvas = Make("Ball_canva", false);
            l.Controls = Make("cfpp");
            l.Stick = Make("Joystick");
            l.BallButton = Make("ballBtn");
            l.FlyButton = Make("flybtn");
            l.FlyCanvas = Make("Fly_canva", false);
            l.Marker = Make("BallCameraPoition");
            // The marker lies (11, 8, 0) from the hero at (5, 0, 5). That difference is the offset
            // the camera tests expect to be kept from the ball, so moving the marker or the hero
            // changes their expected numbers.
            l.Marker.Transform.Position = new Vec3(16, 8, 5);
            l.Spot = Make("UnrollSpot");
            // Unrolling drops the hero here, well away from (5, 0, 5) where he rolled up, so a
            // test can tell a real move from his simply being shown again.
            l.Spot.Transform.Position = new Vec3(-3, 0, 9);
            l.Effect = Make("convertParticle", false);
            l.UnrollEffect = Make("ballConvertParticle", false);
            var formObject = Make("Transformation");
            // Shares an object with BallTransformation and is not assigned to the ball here. A
            // later test checks that the ball's exp field ends up holding this very instance.
            l.Blast2 = formObject.AddComponent<ExplosionScript>(x =>
            {
                x.ball = ball.Transform;
                x.Player = l.Hero.Transform;
                x.badGirlRagdoll = new Template("GirlRagdoll", o => o.AddComponent<RigidBody>());
            });
            l.Form = formObject.AddComponent<BallTransformation>(t =>
            {
                t.Ball_canva = l.Canvas;
                t.Fly_canva = l.FlyCanvas;
                t.flybtn = l.FlyButton;
                t.ballBtn = l.BallButton;
                t.cfpp = l.Controls;
                t.RobotPlayer = l.Hero;
                t.ball = ball;
                t.joystick = l.Stick;
                t.MainCamera = l.Spot;
                t.BallCamera = l.BallCam;
                t.BallCameraPoition = l.Marker;
                t.RobotToBallAnim = PoseLibrary.Get(PoseLibrary.RollUp);
                t.convertParticle = l.Effect;
                t.ballConvertParticle = l.UnrollEffect;
            });
        });
        l.Engine.Boot("Ball");
        l.Engine.Frames(1);
        return l;
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes, within a thousandth of a
    /// frame. Taking 1e-3 off first stops float error from adding a frame: 0.68 s is 40.8 and gives
    /// 41 frames, while 0.05 s is about 3 and stays 3 instead of becoming 4.
    /// </summary>
    private static void Seconds(Level l, float s) => l.Engine.Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    [Fact]
    public void Rolling_up_plays_the_animation_flashes_at_seven_tenths_and_swaps_the_forms_at_nine_tenths()
    {
        var l = Build();
        l.Form.ConvetToBall();
        Assert.Equal(PoseLibrary.RollUp, l.Hero.GetComponentInChildren<Animator>()!.GetCurrentStateName());

        // 41 frames, or 0.683 s, is just short of the flash at 0.7 s. The three frames that follow
        // bring the total to 44, or 0.733 s, just past it while the hero is still shown.
        Seconds(l, 0.68f);
        Assert.False(l.Effect.ActiveSelf);
        Seconds(l, 0.05f);
        Assert.True(l.Effect.ActiveSelf);
        Assert.True(l.Hero.ActiveSelf);

        // Twelve more frames make 56, or 0.933 s, past the swap at 0.9 s.
        Seconds(l, 0.2f);
        Assert.False(l.Hero.ActiveSelf);
        foreach (var hidden in new[] { l.FlyButton, l.BallButton, l.Controls, l.Stick, l.Effect }) Assert.False(hidden.ActiveSelf, hidden.Name);
        foreach (var shown in new[] { l.Ball.SceneObject, l.Canvas, l.BallCam }) Assert.True(shown.ActiveSelf, shown.Name);
        Assert.Equal(new Vec3(5, 0, 5), l.Ball.Transform.Position);
        // The camera's place is checked one frame after the swap has been seen: ball (5, 0, 5)
        // plus offset (11, 8, 0) gives (16, 8, 5).
        l.Engine.Frames(1);
        Assert.Equal(new Vec3(16, 8, 5), l.BallCam.Transform.Position);
    }

    [Fact]
    public void The_ball_camera_keeps_its_offset_and_never_turns()
    {
        var l = Build();
        l.Form.ConvetToBall();
        Seconds(l, 1f);
        var turn = l.BallCam.Transform.Rotation;
        // The jump is followed within a single frame, without smoothing: (-20, 0, 30) plus (11, 8,
        // 0) is (-9, 8, 30).
        l.Ball.Transform.Position = new Vec3(-20, 0, 30);
        l.Engine.Frames(1);
        Assert.Equal(new Vec3(-9, 8, 30), l.BallCam.Transform.Position);
        Assert.True(turn.Equals(l.BallCam.Transform.Rotation));
    }

    [Fact]
    public void A_wall_between_the_ball_and_its_camera_pulls_the_camera_in_front_of_it_along_the_offset()
    {
        var l = Build();
        l.Form.ConvetToBall();
        Seconds(l, 1f);
        var turn = l.BallCam.Transform.Rotation;
        var wall = l.Engine.CreateObject("Wall");
        // The wall's faces are at x 11.75 and 12.25. The line from the ball at (5, 0, 5) to the
        // camera at (16, 8, 5) meets the near face at a height of about 4.9, well inside the
        // wall's 20-unit height and width.
        wall.Transform.Position = new Vec3(12, 4, 5);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vec3(0.5f, 20f, 20f));
        l.Engine.Frames(2);

        var camera = l.BallCam.Transform.Position;
        // The upper bound is the wall's near face, so the camera must be on the ball's side of it.
        // The lower bound keeps it from collapsing onto the ball at x 5.
        Assert.InRange(camera.x, 6f, 11.75f);
        // Still on the line of the offset (11, 8, 0) from the ball, only shorter.
        var along = (camera - l.Ball.Transform.Position).Normalized;
        Assert.True(Vec3.Dot(along, new Vec3(11, 8, 0).Normalized) > 0.999f, $"The camera left its line: {camera}.");
        Assert.True(turn.Equals(l.BallCam.Transform.Rotation));

        // With the wall inactive the camera must regain its full offset in one frame, which shows
        // that the shortened distance is not stored.
        wall.SetActive(false);
        l.Engine.Frames(1);
        Assert.Equal(new Vec3(16, 8, 5), l.BallCam.Transform.Position);
    }

    [Fact]
    public void Unrolling_puts_the_hero_back_after_half_a_second_and_restores_his_controls()
    {
        var l = Build();
        l.Form.ConvetToBall();
        Seconds(l, 1f);
        l.Form.ConvetToRobot();
        Assert.True(l.UnrollEffect.ActiveSelf);
        // 27 frames, or 0.45 s, is just before the return at half a second. The next six make 33
        // frames, or 0.55 s, just after it.
        Seconds(l, 0.45f);
        Assert.False(l.Hero.ActiveSelf);
        Seconds(l, 0.1f);

        Assert.True(l.Hero.ActiveSelf);
        Assert.Equal(new Vec3(-3, 0, 9), l.Hero.Transform.Position);
        // Fly_canva was built hidden, so unrolling shows it outright and does not merely restore
        // what rolling up had hidden.
        foreach (var shown in new[] { l.FlyCanvas, l.FlyButton, l.BallButton, l.Controls, l.Stick }) Assert.True(shown.ActiveSelf, shown.Name);
        foreach (var hidden in new[] { l.Ball.SceneObject, l.Canvas, l.BallCam, l.UnrollEffect }) Assert.False(hidden.ActiveSelf, hidden.Name);
    }

    [Fact]
    public void Unrolling_a_ball_never_shown_still_brings_the_hero_to_his_spot()
    {
        var l = Build();
        // No roll-up comes first, so the hero is still active and the ball still hidden. Unrolling
        // must cope with that and move him to the spot all the same.
        l.Form.ConvetToRobot();
        Seconds(l, 0.6f);
        Assert.True(l.Hero.ActiveSelf);
        Assert.Equal(new Vec3(-3, 0, 9), l.Hero.Transform.Position);
    }

    /// <summary>
    /// The buttons are ranked forward, left, right, back, and only the highest one held counts.
    /// Forward with left gives (-1, 0, 0) and not a diagonal, and left, right and back together
    /// give left's (0, 0, 1). Forward is -x, away from the side where the camera sits.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(false, true, false, false, 0f, 1f)]
    [InlineData(false, false, true, false, 0f, -1f)]
    [InlineData(false, false, false, true, 1f, 0f)]
    [InlineData(true, true, false, false, -1f, 0f)]
    [InlineData(false, true, true, true, 0f, 1f)]
    [InlineData(false, false, false, false, 0f, 0f)]
    public void The_first_held_arrow_alone_pushes_the_ball(bool forward, bool left, bool right, bool back, float x, float z)
    {
        var l = Build();
        if (forward) l.Ball.OnMoveButtonDown();
        if (left) l.Ball.OnLeftButtonDown();
        if (right) l.Ball.OnRightButtonDown();
        if (back) l.Ball.OnBackButtonDown();
        Assert.Equal(new Vec3(x, 0, z), l.Ball.PushDirection());
    }

    [Fact]
    public void Held_arrows_roll_the_ball_and_letting_go_stops_the_push()
    {
        var l = Build();
        // The ball is shown without rolling up, so it starts at its own default place and not at
        // the hero's. The check on x below relies on that start being 0.
        l.Ball.SceneObject.SetActive(true);
        l.Ball.OnMoveButtonDown();
        Seconds(l, 0.5f);
        Assert.True(l.Ball.Transform.Position.x < -0.05f);
        l.Ball.OnMoveButtonUp();
        Assert.Equal(Vec3.Zero, l.Ball.PushDirection());
    }

    /// <summary>
    /// Makes a car that counts as traffic by its tag. The quarter turn is there so that a wreck
    /// which copies the car's rotation can be told from one which does not.
    /// </summary>
    private static SceneObject Car(Level l, string name, Vec3 at)
    {
        var car = l.Engine.CreateObject(name);
        car.Tag = "TrafficCar";
        car.Transform.Position = at;
        car.Transform.Rotation = Quat.Euler(0, 90, 0);
        car.AddComponent<BoxCollider>();
        return car;
    }

    /// <summary>
    /// Calls the ball's collision handler as a physics contact would, but fills in only the
    /// collider. The target must already have one, since a missing collider is not checked for
    /// here.
    /// </summary>
    private static void Ram(Level l, SceneObject target) =>
        l.Ball.OnCollisionEnter(new Collision { Collider = target.GetComponent<Collider>()! });

    /// <summary>
    /// The wreck follows from the car's name. "Suv_Black" gets the SUV wreck, but "Hybrid Suv" gets
    /// the plain one although its name also contains "Suv". Only the SUV wreck takes over the car's
    /// rotation.
    /// </summary>
    [Theory]
    [InlineData("Taxi", "Wreck(Clone)", false)]
    [InlineData("Suv_Black", "SuvWreck(Clone)", true)]
    [InlineData("Hybrid Suv", "Wreck(Clone)", false)]
    [InlineData("HybridCar", "Wreck(Clone)", false)]
    public void A_rammed_car_vanishes_into_its_kind_of_wreck_which_burns_five_seconds(string name, string wreck, bool turned)
    {
        var l = Build();
        l.Ball.SceneObject.SetActive(true);
        l.Engine.Frames(1);
        var car = Car(l, name, new Vec3(10, 0, 3));
        Ram(l, car);

        Assert.False(car.ActiveSelf);
        var made = Assert.Single(l.Wrecks);
        Assert.Equal(wreck, made.Name);
        Assert.Equal(new Vec3(10, 0, 3), made.Transform.Position);
        // A 90 degree yaw has w near 0.707, while an unturned wreck has w at 1. The absolute value
        // is taken because a quaternion and its negative describe the same rotation.
        Assert.Equal(turned, MathF.Abs(made.Transform.Rotation.w) < 0.99f);
        Assert.True(l.Blast.ActiveSelf);
        Assert.Equal(new Vec3(10, 0, 3), l.Blast.Transform.Position);

        // 63 frames, or 1.05 s, outlast the blast's one second. The four seconds after that bring
        // the wreck's age to 5.05 s, just past its five.
        Seconds(l, 1.05f);
        Assert.False(l.Blast.ActiveSelf);
        Seconds(l, 4f);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void Wrecked_cars_come_back_on_the_next_ten_second_tick()
    {
        var l = Build();
        l.Ball.SceneObject.SetActive(true);
        l.Engine.Frames(1);
        // The ram comes about 8 s after the ball appears. The car is still gone at about 9.5 s and
        // back at about 10.5 s, only 2.5 s after it was hit, so the return follows a repeating
        // tick and not a delay counted from the ram.
        Seconds(l, 8f);
        var car = Car(l, "Taxi", new Vec3(10, 0, 3));
        Ram(l, car);
        Seconds(l, 1.5f);
        Assert.False(car.ActiveSelf);
        Seconds(l, 1f);
        Assert.True(car.ActiveSelf);
        Assert.Empty(l.Ball.destroyedCars);
    }

    [Fact]
    public void Two_cars_within_a_second_share_the_blast_and_the_first_timer_hides_it()
    {
        var l = Build();
        l.Ball.SceneObject.SetActive(true);
        l.Engine.Frames(1);
        Ram(l, Car(l, "Taxi", new Vec3(10, 0, 3)));
        Seconds(l, 0.5f);
        Ram(l, Car(l, "Van", new Vec3(-4, 0, 3)));
        Assert.Equal(new Vec3(-4, 0, 3), l.Blast.Transform.Position);
        // The first ram is now 1.05 s old and the second only 0.55 s. The blast is hidden all the
        // same, because the second ram moves it but does not extend the first one's timer.
        Seconds(l, 0.55f);
        Assert.False(l.Blast.ActiveSelf);
    }

    [Fact]
    public void Anything_else_the_ball_hits_is_left_alone()
    {
        var l = Build();
        l.Ball.SceneObject.SetActive(true);
        l.Engine.Frames(1);
        var wall = l.Engine.CreateObject("Wall");
        wall.AddComponent<BoxCollider>();
        Ram(l, wall);
        Assert.True(wall.ActiveSelf);
        Assert.Empty(l.Wrecks);
        Assert.Empty(l.Ball.destroyedCars);
    }

    [Fact]
    public void Ramming_a_gang_member_sets_off_the_blast_that_swaps_her_for_a_ragdoll_until_she_comes_back()
    {
        var l = Build();
        l.Ball.SceneObject.SetActive(true);
        // The name comes from ExplosionScript's own constant, so the test stays in step if that
        // text changes.
        var gangster = l.Engine.CreateObject(ExplosionScript.GangsterFemaleName);
        gangster.Tag = "Enemy";
        gangster.Transform.Position = new Vec3(3, 0, 3);
        gangster.AddComponent<BoxCollider>();
        l.Engine.Frames(2);

        Ram(l, gangster);
        l.Engine.Frames(3);
        Assert.False(gangster.ActiveSelf);
        Assert.NotNull(l.Engine.Find("GirlRagdoll(Clone)"));

        // Together with the three frames above this is 519 frames, or 8.65 s after the ram. By
        // then she must be active again and her ragdoll gone.
        Seconds(l, 8.6f);
        Assert.True(gangster.ActiveSelf);
        Assert.Null(l.Engine.Find("GirlRagdoll(Clone)"));
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("civil")]
    public void A_ram_only_sets_off_the_blast_and_deals_no_damage_of_its_own(string tag)
    {
        var l = Build();
        l.Ball.SceneObject.SetActive(true);
        var rammed = l.Engine.CreateObject("Biker");
        rammed.Tag = tag;
        rammed.Transform.Position = new Vec3(3, 0, 3);
        rammed.AddComponent<BoxCollider>();
        // Health starts at its maximum of 150, so any damage would leave it lower and fail the
        // check below.
        var status = rammed.AddComponent<StatusC>(s => (s.maxHealth, s.health, s.def) = (150, 150, 0));
        // A bystander with a body of its own: only the blast can push it.
        var crate = l.Engine.CreateObject("Crate");
        // The crate stands on the +x side of the rammed figure, at x 8 against 3, so a push away
        // from the ram shows as positive x velocity. With gravity off, nothing else in the scene
        // sets it moving.
        crate.Transform.Position = new Vec3(8, 0.5f, 5);
        crate.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var body = crate.AddComponent<RigidBody>(r => r.UseGravity = false);
        l.Engine.Frames(2);

        Ram(l, rammed);
        Assert.Same(l.Blast2, l.Ball.exp);
        // With the ram above this makes four, so even a small amount of damage per hit would add
        // up and show.
        for (int i = 0; i < 3; i++) Ram(l, rammed);
        l.Engine.Frames(3);

        Assert.Equal(150, status.health);
        Assert.False(status.dead);
        Assert.True(body.Velocity.x > 0.5f, $"the crate beside the ram moves at {body.Velocity}");
    }
}
