using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Hero.Flip;
using HeroCity.Levels.City;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The back-flip stunts of missions 0, 2, 4 and 5: per mission a take-off trigger, a leaning stand point,
/// landing zones with their markers, an intro camera and the watching camera's poses; once for the level the
/// flip body with one model per hero, the power slider and flip button, the watching camera, the ragdolls,
/// the sounds, the tap hint and the guide text, and the ladder climbers of missions 0 and 4.
/// </summary>
public static class FlipSetpieces
{
    public static readonly int[] FlipMissions = { 0, 2, 4, 5 };
    public const int TableSize = LevelContext.MissionCount + 1;
    public const float IntroSeconds = 3f;
    public const float SweepSeconds = 1.05f;
    public const float TakeOffSize = 1.3f;
    public static readonly Rgba ZoneColor = new(0.2f, 1f, 0.45f, 0.55f);
    public static readonly Rgba SecondZoneColor = new(1f, 0.85f, 0.2f, 0.55f);

    public static void Build(LevelContext ctx)
    {
        var e = ctx.Engine;
        var hub = ctx.Hub;
        var root = e.CreateObject("BackFlipStunts");
        float gravity = -e.Physics.Gravity.y;

        hub.backFlipStandPoints = new Transform?[TableSize];
        hub.lookAtCamPos = new Transform?[TableSize];
        hub.lookAtCamPosFlip2 = new Transform?[TableSize];
        hub.detectJumpParticles = new SceneObject?[TableSize];
        hub.flipCutscenes = new StartCutscene_class[TableSize];
        for (int i = 0; i < TableSize; i++) hub.flipCutscenes[i] = new StartCutscene_class();

        FlipPlan? current = null;
        foreach (int m in FlipMissions)
        {
            var plan = FlipPlanner.Plan(m, gravity, ctx.City);
            if (plan == null)
            {
                Platform.Log.Warn($"Mission {m} marks no flip or landing spot; it has no back-flip.");
                continue;
            }
            BuildMission(ctx, root.Transform, plan);
            if (m == ctx.SavedMission) current = plan;
        }

        var body = BuildBody(ctx, root.Transform, current);
        hub.backFlipPlayer = body;
        hub.backFlipRigidBodies = BuildRagdolls(ctx, root.Transform);
        BuildWatchingCamera(ctx, root.Transform, current);
        BuildHud(ctx, current);
        hub.splashWaterSound = SoundBank.Get(SoundBank.Splash);
        hub.concreteJumpSound = SoundBank.Get(SoundBank.ConcreteLanding);
        hub.maleSound = SoundBank.Get(SoundBank.JumpVoice);
        hub.bgmusic = SoundBank.Get(SoundBank.StuntMusic);
        hub.tabClickSound ??= SoundBank.Get(SoundBank.Click);
        hub.ladderPlayer = BuildLadderClimber(ctx, root.Transform, 0);
        hub.ladderPlayer_lvl5 = BuildLadderClimber(ctx, root.Transform, UsefulFunctions.WaterFlipMission);
    }

    private static void BuildMission(LevelContext ctx, Transform root, FlipPlan plan)
    {
        var e = ctx.Engine;
        var hub = ctx.Hub;
        int m = plan.Mission;
        var group = ctx.Zone(m)?.Transform ?? root;
        var own = e.CreateObject("Flip " + m, root).Transform;

        hub.backFlipStandPoints[m] = SetpieceKit.Point(e, own, "standPoint", plan.StandCentre, plan.StandRotation);
        hub.lookAtCamPos[m] = WatchPose(ctx, own, "WatchFirst", plan.StandCentre, plan.FirstZone, SpotNames.FlipCamera);
        if (plan.HasSecondFlip)
            hub.lookAtCamPosFlip2[m] = WatchPose(ctx, own, "WatchSecond", plan.FirstZone, plan.SecondZone, SpotNames.FlipCamera2);

        if (ctx.TryGetSpot(m, SpotNames.FlipTrigger, out var takeOff))
        {
            if (LiftTo(ctx, plan, takeOff.Position) is { } lift)
            {
                // A street take-off below a roof stand is a lift: the whole cabin floor is the way in.
                LiftSetpieces.Build(e, group, lift);
                Vec3 inside = lift.CabinCentre;
                var size = lift.Size(LiftSetpieces.Width - 0.8f, 2f, LiftSetpieces.Depth - 0.8f);
                var trigger = SetpieceKit.Trigger(e, group, "TakeOff", CombatTags.ActiveBackFlip, inside + new Vec3(0, 1, 0), size);
                SetpieceKit.Shape(e, trigger.Transform, "TakeOffGlow", PrimitiveShape.Box, inside + new Vec3(0, 0.14f, 0), new Vec3(size.x, 0.03f, size.z), LiftSetpieces.Signal with { a = 0.5f }, unlit: true);
            }
            else
            {
                // Small enough to stay clear of the flip body on its stand, which carries a detector of its own.
                var trigger = SetpieceKit.Trigger(e, group, "TakeOff", CombatTags.ActiveBackFlip, takeOff.Position + new Vec3(0, 1, 0), new Vec3(TakeOffSize, 2f, TakeOffSize));
                SetpieceKit.Shape(e, trigger.Transform, "TakeOffGlow", PrimitiveShape.Cylinder, takeOff.Position + new Vec3(0, 0.03f, 0), new Vec3(TakeOffSize, 0.04f, TakeOffSize), new Rgba(0.3f, 0.8f, 1f, 0.6f), unlit: true);
            }
        }

        // The zones come with their markers when the stunt starts: a hero strolling across the plaza before then
        // must not walk into a landing zone, which fails a walker.
        var markers = e.CreateObject("LandingMarkers", own);
        ZoneMarker(e, markers.Transform, "FirstLanding", plan.FirstZone, plan.FirstZoneHalf, ZoneColor);
        if (plan.HasSecondFlip) ZoneMarker(e, markers.Transform, "SecondLanding", plan.SecondZone, plan.SecondZoneHalf, SecondZoneColor);
        LandingZone(ctx, markers.Transform, "DetectJump", plan.FirstZone, plan.FirstZoneHalf, plan.IntoWater);
        if (plan.HasSecondFlip) LandingZone(ctx, markers.Transform, "DetectJump2", plan.SecondZone, plan.SecondZoneHalf, water: false);
        markers.SetActive(false);
        hub.detectJumpParticles[m] = markers;
        // The painted square the last landing aims for is on the ground from the start, exactly under its zone.
        if (plan.HasSecondFlip)
        {
            float half = JudgedHalf(plan.SecondZoneHalf);
            var paint = m == UsefulFunctions.TurnedSecondFlipMission ? CityPalette.Facades[6] : CityPalette.LaneYellow;
            SetpieceKit.Shape(e, group, "Landing paint", PrimitiveShape.Box, plan.SecondZone + new Vec3(0, 0.03f, 0), new Vec3(2 * half, 0.03f, 2 * half), paint, unlit: true);
        }

        var intro = IntroCamera(ctx, own, plan, hub.lookAtCamPos[m], markers.Transform.Find("FirstLanding"));
        hub.flipCutscenes[m] = new StartCutscene_class { cutsceneParent = intro, cutsceneTime = IntroSeconds };
        markers.AddComponent<StuntWatchPlacer>(p =>
        {
            (p.city, p.obstructionMask, p.bodyMiddle) = (ctx.City, WatchObstructionMask, WatchBodyMiddle);
            (p.takeOff, p.firstRing, p.secondRing, p.hasSecond) = (plan.StandCentre + new Vec3(0f, WatchBodyMiddle, 0f), plan.FirstZone, plan.SecondZone, plan.HasSecondFlip);
            (p.watchFirst, p.watchSecond, p.introCamera) = (hub.lookAtCamPos[m], hub.lookAtCamPosFlip2[m], intro);
            p.introEnd = intro.GetComponent<MoveZipline>()!.endPos;
        });
    }

    /// <summary>
    /// Where the watching camera first stands for a flight from <paramref name="from"/> to <paramref name="to"/>, kept
    /// clear of the blocks on the map; <see cref="StuntWatchPlacer"/> settles it against the built level when the stunt begins.
    /// </summary>
    private static Transform WatchPose(LevelContext ctx, Transform parent, string name, Vec3 from, Vec3 to, string fallbackSpot)
    {
        var pose = StuntFraming.WatchPose(ctx.Engine.Physics, ctx.City, WatchObstructionMask, from + new Vec3(0f, WatchBodyMiddle, 0f), to);
        if (pose is { } p) return SetpieceKit.Point(ctx.Engine, parent, name, p.Position, p.Rotation);
        var spot = ctx.TryGetSpot(ctx.SavedMission, fallbackSpot, out var s) ? s : null;
        return SetpieceKit.Point(ctx.Engine, parent, name, spot?.Position ?? to + new Vec3(0f, 12f, -14f), spot?.Rotation ?? Quat.LookRotation(from - to));
    }

    /// <summary>What hides the stunt from the watching camera: the city, not fighters, triggers or water.</summary>
    private static readonly int WatchObstructionMask = Platform.Kit.OrbitCamera.SceneryLayers;

    private const float WatchBodyMiddle = 0.9f;

    /// <summary>The glowing ring and beam that show where to land.</summary>
    /// <summary>The lift up the stand's tower, when the take-off is down on the street in front of it.</summary>
    private static LiftSetpieces.Placement? LiftTo(LevelContext ctx, FlipPlan plan, Vec3 takeOff)
    {
        if (takeOff.y > 1f || plan.StandCentre.y - takeOff.y < LiftSetpieces.DoorHeight * 2) return null;
        return ctx.City.BuildingAt(plan.StandCentre) is { } tower ? LiftSetpieces.Place(tower, takeOff) : null;
    }

    /// <summary>
    /// The square a landing is judged in: the flip body counts as landed when it touches the pad, so its centre may
    /// come down up to its own radius outside the pad. The drawn square is that whole area, edge to edge.
    /// </summary>
    public static float JudgedHalf(float padHalf) => padHalf + FlipPlanner.BodyRadius;

    private static void ZoneMarker(Platform.Runtime.Engine e, Transform parent, string name, Vec3 ground, float padHalf, Rgba color)
    {
        float half = JudgedHalf(padHalf);
        // Above the paving a plaza or roof lays over the ground it stands on, or the square is hidden under it.
        const float lift = 0.28f;
        var zone = SetpieceKit.Shape(e, parent, name, PrimitiveShape.Box, ground + new Vec3(0, lift, 0), new Vec3(2 * half, 0.04f, 2 * half), color with { a = 0.35f }, unlit: true);
        // Bright edges show exactly where the zone ends; a square, because the zone is one.
        const float edge = 0.22f;
        for (int i = 0; i < 4; i++)
        {
            bool alongX = i < 2;
            float side = i % 2 == 0 ? -1f : 1f;
            Vec3 at = alongX ? new Vec3(0, lift + 0.04f, side * (half - edge / 2)) : new Vec3(side * (half - edge / 2), lift + 0.04f, 0);
            Vec3 size = alongX ? new Vec3(2 * half, 0.06f, edge) : new Vec3(edge, 0.06f, 2 * half);
            SetpieceKit.Shape(e, zone.Transform, "Edge", PrimitiveShape.Box, ground + at, size, color with { a = 1f }, unlit: true);
        }
        var beam = SetpieceKit.Shape(e, zone.Transform, "Beam", PrimitiveShape.Cylinder, ground + new Vec3(0, 2.5f, 0), new Vec3(0.5f, 5f, 0.5f), color with { a = 0.3f }, unlit: true);
        beam.AddComponent<UpDownObjectC>(u => (u.moveY, u.duration) = (0.6f, 0.8f));
    }

    private static void LandingZone(LevelContext ctx, Transform group, string name, Vec3 ground, float half, bool water)
    {
        var e = ctx.Engine;
        Vec3 centre, size;
        if (water)
        {
            // The whole harbour basin around the dive counts as the splash; only the marked patch wins.
            var basin = SetpieceKit.Trigger(e, group, "DiveWater", "Untagged", ground + new Vec3(0, -2f, 0), new Vec3(40f, 4.6f, 40f));
            basin.AddComponent<WaterSplash>(w => (w.splash, w.surfaceHeight) = (SplashTemplate, ctx.City.WaterLevel));
            (centre, size) = (ground + new Vec3(0, -2f + FlipPlanner.WaterPadHeight * 0.5f, 0), new Vec3(2 * half, 4f + FlipPlanner.WaterPadHeight, 2 * half));
            SetpieceKit.Trigger(e, group, name, CombatTags.DetectJump, centre, size);
        }
        else
        {
            (centre, size) = (ground + new Vec3(0, FlipPlanner.PadHeight * 0.5f, 0), new Vec3(2 * half, FlipPlanner.PadHeight, 2 * half));
            SetpieceKit.Trigger(e, group, name, CombatTags.DetectJump, centre, size).AddComponent<LandingPad>();
        }
        // The landing counts on the target pill from the same volume that wins it; the pad itself is used up by the
        // landing, so the count has a volume of its own.
        var count = SetpieceKit.Trigger(e, group, name + " count", "Untagged", centre, size);
        count.AddComponent<TargetReport>(r => (r.targetName, r.ReporterTag, r.ReporterName) = (TargetNames.Landing, "", PlayerDetection.BackFlipBodyName));
    }

    private static readonly Template SplashTemplate = new("Splash", static root =>
    {
        var e = root.Engine;
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            var drop = SetpieceKit.Shape(e, root.Transform, "Drop", PrimitiveShape.Sphere, root.Transform.Position, new Vec3(0.5f, 0.5f, 0.5f), new Rgba(0.9f, 0.97f, 1f, 0.85f), unlit: true);
            drop.AddComponent<Splashdrop>(d => d.velocity = new Vec3(MathF.Cos(a) * 2.6f, 5.5f + (i % 3), MathF.Sin(a) * 2.6f));
        }
        var ring = SetpieceKit.Shape(e, root.Transform, "Foam", PrimitiveShape.Cylinder, root.Transform.Position + new Vec3(0, 0.05f, 0), new Vec3(1.2f, 0.05f, 1.2f), new Rgba(1f, 1f, 1f, 0.7f), unlit: true);
        ring.AddComponent<Splashdrop>(d => d.grow = 2.4f);
    });

    /// <summary>
    /// The intro: a camera that rises from beside the landing ring to where the watching camera will stand, keeping
    /// the flip body on its roof and the ring in the picture all the way.
    /// </summary>
    private static SceneObject IntroCamera(LevelContext ctx, Transform parent, FlipPlan plan, Transform? watch, Transform? ring)
    {
        var e = ctx.Engine;
        Vec3 body = plan.StandCentre + new Vec3(0f, WatchBodyMiddle, 0f);
        Vec3 finish = watch?.Position ?? plan.FirstZone + new Vec3(0f, 12f, 0f);
        Vec3 begin = StuntFraming.IntroStart(e.Physics, ctx.City, WatchObstructionMask, body, plan.FirstZone, finish) ?? finish;
        var cam = e.CreateObject("FlipIntroCamera", parent);
        cam.Transform.Position = begin;
        var end = SetpieceKit.Point(e, parent, "FlipIntroEnd", finish, Quat.Identity);
        cam.AddComponent<Camera>(c => (c.Depth, c.FieldOfView) = (6f, StuntFraming.BaseFieldOfView));
        cam.AddComponent<MoveZipline>(z => (z.endPos, z.time) = (end, IntroSeconds));
        cam.AddComponent<LookAtBackFlip>(l => (l.landing, l.bodyMiddle) = (ring, WatchBodyMiddle));
        cam.SetActive(false);
        return cam;
    }

    private static SceneObject BuildBody(LevelContext ctx, Transform root, FlipPlan? plan)
    {
        var e = ctx.Engine;
        var body = e.CreateObject(PlayerDetection.BackFlipBodyName, root);
        body.Layer = Layers.Player;
        if (plan != null)
        {
            body.Transform.Position = plan.StandCentre;
            body.Transform.Rotation = plan.StandRotation;
        }
        body.AddComponent<SphereCollider>(s => s.Radius = FlipPlanner.BodyRadius);
        body.AddComponent<RigidBody>(r =>
        {
            r.Mass = 1f;
            r.FreezeRotation = true;
            r.IsKinematic = true;
            r.Friction = 1f;
            r.Bounciness = 0f;
        });
        body.AddComponent<PlayerDetection>();

        var flip = FlipClip.Build(plan?.FirstFlight ?? 1.4f, plan?.LongestFlight ?? 1.4f);
        ctx.Hub.backflipAnimation = flip;
        var controller = AnimatorController.FromClips("BackFlipBody", PoseLibrary.Get(PoseLibrary.Idle), flip);
        for (int i = 0; i < Platform.Animation.FigureLooks.HeroCount; i++)
        {
            var rig = HumanoidRig.Build(e, "FlipModel" + i, FigureLooks.Hero(i), body.Transform);
            var model = rig.SceneObject;
            model.AddComponent<Animator>(a => a.Controller = controller);
            model.AddComponent<PlayBackFlipAnimation>();
            model.AddComponent<StayUpright>(u => u.FeetBelow = FlipPlanner.BodyRadius + 0.02f);
            model.SetActive(i == RunState.Of(e).count);
        }
        body.SetActive(false);
        return body;
    }

    private static SceneObject?[] BuildRagdolls(LevelContext ctx, Transform root)
    {
        var e = ctx.Engine;
        var ragdolls = new SceneObject?[FigureLooks.HeroCount];
        for (int i = 0; i < ragdolls.Length; i++)
        {
            var doll = e.CreateObject("Ragdoll" + i, root);
            doll.Layer = Layers.Ragdoll;
            doll.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new Vec3(0.5f, 0.5f, 1.7f), new Vec3(0, 0.25f, 0)));
            doll.AddComponent<RigidBody>(r => (r.Mass, r.AngularDrag, r.Friction, r.Interpolate) = (1f, 0.6f, 0.9f, true));
            var figure = HumanoidRig.Build(e, "Limp", FigureLooks.Hero(i), doll.Transform);
            figure.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
            figure.Transform.LocalPosition = new Vec3(0, 0.25f, -0.85f);
            figure.SceneObject.AddComponent<Animator>(a => a.Controller = AnimatorController.FromClips("Limp", PoseLibrary.Get(PoseLibrary.Fall)));
            doll.SetActive(false);
            ragdolls[i] = doll;
        }
        return ragdolls;
    }

    private static void BuildWatchingCamera(LevelContext ctx, Transform root, FlipPlan? current)
    {
        var e = ctx.Engine;
        var cam = e.CreateObject("cam_LooAtBackFlip", root);
        cam.AddComponent<Camera>(c => (c.Depth, c.FieldOfView) = (3f, StuntFraming.BaseFieldOfView));
        cam.AddComponent<AudioSource>();
        var markers = current != null ? ctx.Hub.detectJumpParticles[current.Mission] : null;
        cam.AddComponent<LookAtBackFlip>(l =>
        {
            l.bodyMiddle = WatchBodyMiddle;
            l.landing = markers?.Transform.Find("FirstLanding");
            l.secondLanding = markers?.Transform.Find("SecondLanding");
        });
        cam.SetActive(false);
        ctx.Hub.cam_LooAtBackFlip = cam;
        ctx.Hub.maincam = ctx.Quest.camera;
    }

    private static void BuildHud(LevelContext ctx, FlipPlan? plan)
    {
        var hub = ctx.Hub;
        var quest = ctx.Quest;
        var hud = ctx.HudCanvas;
        float max = plan?.SliderMax ?? 10f;

        var slider = Ui.Slider(hud, "forceSlider", UiLayout.Bottom(0, -560, 760, 64), 0f, max, 0f, interactable: false);
        slider.FillColor = UiTheme.Accent;
        slider.SceneObject.AddComponent<ClipAnimation>(a => a.Clip = new AnimationClip("PowerSweep", SweepSeconds, WrapMode.PingPong)
        {
            ObjectTrack = (o, t) => o.GetComponent<Slider>()!.SetValueWithoutNotify(max * t / SweepSeconds),
        });
        if (plan != null) SweetSpotBand.Attach(slider, plan.FirstWindow, plan.HasSecondFlip ? plan.SecondWindow : plan.FirstWindow);
        Ui.Text(slider.SceneObject, "Caption", UiLayout.At(UiAnchor.Top, 0, -48, 600, 50), "POWER", 34, bold: true).Shadow = true;
        slider.SceneObject.SetActive(false);
        hub.forceSlider = slider;

        var button = Ui.Button(hud, "flip_Btn", UiLayout.Bottom(0, -170, 300, 300), "FLIP", color: UiTheme.Success, fontSize: 64);
        button.GetComponent<Image>()!.Sprite = Sprite.Circle;
        button.OnPress.AddListener(quest.TrueHoldFlip);
        button.OnRelease.AddListener(quest.FalseHoldFlip);
        button.SceneObject.AddComponent<Flipcontroller>();
        // The stunt has only the tap: the fighting buttons stay out of the way while the flip button is up.
        button.SceneObject.AddComponent<HideWhileActive>(h => h.target = ctx.Controls);
        button.SceneObject.AddComponent<HideWhileActive>(h => h.target = ctx.Joystick);
        button.SceneObject.SetActive(false);
        hub.flip_Btn = button;

        var hint = Ui.Text(hud, "FlipTapHint", UiLayout.Bottom(0, -700, 900, 90), "Tap FLIP when the swinging power bar is in its green band!", 40, UiTheme.Gold, bold: true);
        hint.Shadow = true;
        hint.SceneObject.SetActive(false);
        hub.firstLevelTutorial = hint.SceneObject;

        var guide = Ui.Text(hud, "Gtext", UiLayout.Center(0, -300, 900, 120), "Great landing! Now flip again!", 52, UiTheme.Gold, bold: true);
        guide.Shadow = true;
        guide.SceneObject.SetActive(false);
        hub.Gtext = guide.SceneObject;
    }

    private static SceneObject? BuildLadderClimber(LevelContext ctx, Transform root, int mission)
    {
        var e = ctx.Engine;
        if (!ctx.TryGetSpot(mission, SpotNames.Ladder, out var foot) || !ctx.TryGetSpot(mission, SpotNames.LadderTop, out var top)
            || !ctx.TryGetSpot(mission, SpotNames.FlipTrigger, out var takeOff)) return null;
        var group = ctx.Zone(mission)?.Transform ?? root;
        SetpieceKit.Trigger(e, group, "LadderGrab", CombatTags.LadderClimb, foot.Position + new Vec3(0, 1, 0), new Vec3(1.6f, 2f, 1.2f));

        var climber = e.CreateObject("LadderPlayer" + mission, root);
        // While the hero stands hidden at the ladder's foot, the climber is the hero: what waits for the player
        // on the way up (the roof and crane-top counts) must see it as him.
        climber.Tag = StatusC.PlayerTag;
        climber.Layer = Layers.Player;
        climber.AddComponent<SphereCollider>(s => (s.Radius, s.Center) = (0.4f, new Vec3(0, 0.9f, 0)));
        climber.AddComponent<RigidBody>(r => r.IsKinematic = true);
        climber.AddComponent<PlayerDetection>();
        var figure = HumanoidRig.Build(e, "Climber", FigureLooks.Hero(RunState.Of(e).count), climber.Transform);
        figure.SceneObject.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
        climber.AddComponent<LadderClimber>(c => (c.foot, c.top, c.takeOff) = (foot, top, takeOff));
        climber.SetActive(false);
        return climber;
    }
}
