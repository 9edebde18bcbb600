/*
 * Builds the zipline mission's cable, trolley, controls, cameras and cargo crate from the
 * mission's marked spots. Build computes one list of sagging points that both the visible cable
 * and the trolley's follower use, then makes the panel and camera around that trolley. The
 * ZiplineRide on the station trigger comes after them because it receives references to them all.
 * Panels and camera are left inactive here, and the trolley does not move on start. CargoCarrier
 * reuses Cable for a second line in the yard.
 */
using HeroCity.Hero;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// Mission 9's zipline from the harbour office roof down to the yard: the station at the ladder's foot, the
/// cable, the trolley the hero hangs from, his throttle and lean buttons, the chase camera with two fixed
/// viewpoints; and in the yard a cargo carrier that glides ahead of him and moves on when he catches up.
/// </summary>
public static class ZiplineSetpieces
{
    /// <summary>
    /// Selects both the zone and its spots. StuntShowcaseScene and StuntDirector use a literal 9
    /// for the same mission, so a change here must be made there too.
    /// </summary>
    public const int ZiplineMission = 9;
    /// <summary>The hero hangs this far under the trolley, which runs along the cable.</summary>
    public const float HangBelow = 2.1f;
    /// <summary>
    /// Greatest dip below the straight line between the cable's ends, reached at mid-span.
    /// </summary>
    public const float Sag = 3.5f;
    public static readonly Rgba CableColor = Rgba.Hex(0x2E3238);
    public static readonly Rgba TrolleyColor = Rgba.Hex(0xF0A92E);

    public static void Build(LevelContext ctx)
    {
        int m = ZiplineMission;
        // Nothing is created unless the zone and all four spots exist, so a level without them
        // simply has no zipline.
        var zone = ctx.Zone(m);
        if (zone == null || !ctx.TryGetSpot(m, SpotNames.Ladder, out var foot) || !ctx.TryGetSpot(m, SpotNames.LadderTop, out var top)
            || !ctx.TryGetSpot(m, SpotNames.ZiplineStart, out var start) || !ctx.TryGetSpot(m, SpotNames.ZiplineEnd, out var end)) return;
        var e = ctx.Engine;
        var root = e.CreateObject("Zipline", zone.Transform).Transform;

        // The spots mark the hero's place, so the cable ends are raised by the hanging distance: a
        // start at height 10 puts the trolley at 12.1.
        Vec3 a = start.Position + new Vec3(0, HangBelow, 0);
        Vec3 b = end.Position + new Vec3(0, HangBelow, 0);
        var points = new List<Vec3>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            // The term 4t(1 - t) is 0 at both ends and 1 in the middle, which gives a parabola.
            // With Sag 3.5 the dip is 2.625 at t = 0.25 and 3.5 at t = 0.5, so the ends stay
            // exactly at a and b.
            points.Add(Vec3.Lerp(a, b, t) - new Vec3(0, Sag * 4f * t * (1f - t), 0));
        }
        Cable(e, root, points);
        Primitives.CreateAt(e, root, "StartMast", PrimitiveShape.Cylinder, a + new Vec3(0, -1.2f, 1.2f), new Vec3(0.3f, 4.4f, 0.3f), CableColor);
        // Centred at half of b's height and sized to that whole height, so the mast stands on y =
        // 0 and reaches the cable's end; this relies on the yard's ground lying at zero.
        Primitives.CreateAt(e, root, "EndMast", PrimitiveShape.Cylinder, new Vec3(b.x, b.y * 0.5f, b.z), new Vec3(0.35f, b.y, 0.35f), CableColor);

        var trolleyObj = e.CreateObject("Trolley", root);
        // The trolley is moved to a before its parts are made, because they are placed from a as
        // well. Moving it afterwards would carry them away from the cable.
        trolleyObj.Transform.Position = a;
        Primitives.CreateAt(e, trolleyObj.Transform, "Wheels", PrimitiveShape.Box, a, new Vec3(0.4f, 0.35f, 0.8f), TrolleyColor);
        // The bar sits where the rider's raised hands reach, hanging HangBelow under the wheels.
        Primitives.CreateAt(e, trolleyObj.Transform, "Hanger", PrimitiveShape.Cylinder, a + new Vec3(0, -0.1f, 0), new Vec3(0.06f, 0.2f, 0.06f), CableColor);
        Primitives.CreateAt(e, trolleyObj.Transform, "Bar", PrimitiveShape.Box, a + new Vec3(0, -0.2f, 0), new Vec3(0.9f, 0.08f, 0.08f), CableColor);
        var trolley = trolleyObj.AddComponent<WaypointFollower>(f =>
        {
            f.Points = points;
            f.Loop = WaypointLoop.Once;
            f.MoveOnStart = false;
            f.Smooth = true;
            // Matches the starting value of the speed slider in RidePanel.
            f.Speed = ZiplineControlsHandler.MinSpeed;
        });
        trolleyObj.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.Volume) = (SoundBank.Get(SoundBank.Zipline), true, 0.6f));

        var (panel, controls) = RidePanel(ctx, trolley);
        var camera = RideCamera(ctx, root, trolleyObj.Transform, start, end);
        // Takes only x and z from the end spot; the height is fixed just above y = 0, so the hero
        // is set down on the ground whatever height the spot has.
        var dismount = SetpieceKit.Point(e, root, "Dismount", new Vec3(end.Position.x, 0.05f, end.Position.z), Quat.Identity);

        // The box is 2 high and centred 1 above the ladder's foot, so it covers the height of a
        // standing hero. In depth it runs from 1.3 before the foot to 0.1 past it.
        var station = SetpieceKit.Trigger(e, zone.Transform, "ZiplineStation", "Untagged", foot.Position + new Vec3(0, 1, -0.6f), new Vec3(1.8f, 2f, 1.4f));
        Primitives.CreateAt(e, station.Transform, "StationGlow", PrimitiveShape.Cylinder, foot.Position + new Vec3(0, 0.03f, -0.8f), new Vec3(1.6f, 0.04f, 1.6f), new Rgba(0.3f, 0.8f, 1f, 0.6f), unlit: true);
        station.AddComponent<ZiplineRide>(r =>
        {
            r.ladderTop = top;
            r.cableStart = start;
            r.trolley = trolley;
            r.controls = controls;
            r.ridePanel = panel;
            r.rideCamera = camera;
            r.dismount = dismount;
            r.climbPanel = ClimbPanel(ctx);
        });

        CargoCarrier(ctx, root, end.Position);
    }

    private static void Cable(Engine e, Transform root, List<Vec3> points)
    {
        // Joins neighbouring points, so the nine points of the main cable give eight boxes; a list
        // with fewer than two points draws nothing.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vec3 p = points[i], q = points[i + 1];
            // The extra 0.05 of length makes neighbours overlap where the line bends. The 0.2 lift
            // puts the cable at the top of the trolley's wheels, whose centre follows the unlifted
            // points.
            var seg = Primitives.CreateAt(e, root, "Cable", PrimitiveShape.Box, (p + q) * 0.5f + new Vec3(0, 0.2f, 0), new Vec3(0.07f, 0.07f, Vec3.Distance(p, q) + 0.05f), CableColor);
            // The segment's length is its z size, so the z axis has to be turned along the line
            // from p to q.
            seg.Transform.Rotation = Quat.LookRotation(q - p);
        }
    }

    private static (SceneObject Panel, ZiplineControlsHandler Controls) RidePanel(LevelContext ctx, WaypointFollower trolley)
    {
        var panel = Ui.Group(ctx.HudCanvas, "ZiplinePanel", UiLayout.Fill()).SceneObject;
        // Made before the buttons, since their press and release handlers are methods of this
        // component.
        var controls = panel.AddComponent<ZiplineControlsHandler>(z => z.moveSplineScript = trolley);
        Held(panel, "SpeedButton", "GO", null, UiLayout.At(UiAnchor.BottomRight, -60, -140, 260, 260), UiTheme.Success, "w", controls.onSpeedButtonDown, controls.onSpeedButtonUp);
        // Both lean buttons share one release handler, and their objects are kept on the controls;
        // the speed button's object is not.
        controls.leftBtn = Held(panel, "LeanLeft", "", Sprite.ArrowLeft, UiLayout.At(UiAnchor.BottomLeft, 60, -160, 200, 200), UiTheme.Primary, "a", controls.onLeftButtonDown, controls.OnButtonUp);
        controls.rightButton = Held(panel, "LeanRight", "", Sprite.ArrowRight, UiLayout.At(UiAnchor.BottomLeft, 300, -160, 200, 200), UiTheme.Primary, "d", controls.onRightButtonDown, controls.OnButtonUp);
        // A display only, not draggable. The range ends one SpeedStep above TopSpeed, so at
        // TopSpeed the bar is still a step short of full.
        var bar = Ui.Slider(panel, "speedSlider", UiLayout.At(UiAnchor.BottomRight, -60, -440, 360, 44), ZiplineControlsHandler.MinSpeed, ZiplineControlsHandler.TopSpeed + ZiplineControlsHandler.SpeedStep, ZiplineControlsHandler.MinSpeed, interactable: false);
        bar.FillColor = UiTheme.Accent;
        Ui.Text(bar.SceneObject, "Caption", UiLayout.At(UiAnchor.Top, 0, -40, 360, 40), "SPEED", 32, bold: true).Shadow = true;
        controls.speedSlider = bar;
        // Hanging from the cable the hero can only ride: his walking and fighting controls wait till he is down.
        panel.AddComponent<HideWhileActive>(h => h.target = ctx.Controls);
        panel.AddComponent<HideWhileActive>(h => h.target = ctx.Joystick);
        // Hidden only after everything is wired; the panel reaches ZiplineRide through Build.
        panel.SetActive(false);
        return (panel, controls);
    }

    /// <summary>An empty panel shown while the hero climbs to the cable: it only hides the ground controls.</summary>
    private static SceneObject ClimbPanel(LevelContext ctx)
    {
        var panel = Ui.Group(ctx.HudCanvas, "ZiplineClimb", UiLayout.Fill()).SceneObject;
        panel.AddComponent<HideWhileActive>(h => h.target = ctx.Controls);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Held(SceneObject parent, string name, string caption, Sprite? icon, UiLayout layout, Rgba color, string key, Action press, Action release)
    {
        var button = Ui.Button(parent, name, layout, caption, color: color, icon: icon, fontSize: 60);
        // Relies on Ui.Button putting an Image on its object; without one this line would throw.
        button.GetComponent<Image>()!.Sprite = Sprite.Circle;
        button.OnPress.AddListener(press);
        button.OnRelease.AddListener(release);
        button.SceneObject.AddComponent<HudShortcutKey>(k =>
        {
            // The key calls the same two actions as the button, so holding either has the same
            // effect.
            k.key = key;
            k.onKeyDown.AddListener(press);
            k.onKeyUp.AddListener(release);
        });
        return button.SceneObject;
    }

    private static SceneObject RideCamera(LevelContext ctx, Transform root, Transform trolley, Transform start, Transform end)
    {
        var e = ctx.Engine;
        // The first view looks down the line from the roof and the second back up it from the
        // yard, each with a further tilt. The position offsets are along world axes, so they do
        // not turn with the cable if the spots are moved.
        var views = new List<Transform?>
        {
            SetpieceKit.Point(e, root, "View roof", start.Position + new Vec3(-3, 4, 4), Quat.LookRotation(end.Position - start.Position) * Quat.Euler(12, 0, 0)),
            SetpieceKit.Point(e, root, "View yard", end.Position + new Vec3(8, 6, -6), Quat.LookRotation(start.Position - end.Position) * Quat.Euler(8, 0, 0)),
        };
        var cam = e.CreateObject("ZiplineCamera", root);
        cam.AddComponent<Camera>(c => (c.Depth, c.FieldOfView) = (4f, 60f));
        var follow = cam.AddComponent<VehicleCamera>(v =>
        {
            v.target = trolley;
            v.cameraSwitchView = views;
        });
        // Called once target and views are set, and before distance, height and angle are written,
        // so that the values below are the ones left in force.
        follow.ManViewSet();
        // Low behind the rider, under the cable that climbs back toward the roof.
        follow.distance = 6.5f;
        follow.height = -1.3f;
        follow.Angle = 8f;
        cam.SetActive(false);
        return cam;
    }

    /// <summary>A crate on a yard cable: it glides off when the mission opens and waits near its first stop until the hero comes.</summary>
    private static void CargoCarrier(LevelContext ctx, Transform root, Vec3 yard)
    {
        var e = ctx.Engine;
        // Each place is lower than the one before, 9, 7 and then 6 above the yard spot, so the
        // crate's path runs downhill.
        Vec3 from = yard + new Vec3(-6, 9, 4), first = yard + new Vec3(4, 7, -8), second = yard + new Vec3(16, 6, -22);
        var end1 = SetpieceKit.Point(e, root, "CargoStop", first, Quat.Identity);
        var end2 = SetpieceKit.Point(e, root, "CargoEnd", second, Quat.Identity);
        // Raised by 0.6, plus the 0.2 that Cable adds, the line passes 0.8 above the crate's
        // centre and clears its top at 0.55.
        Cable(e, root, new List<Vec3> { from + new Vec3(0, 0.6f, 0), first + new Vec3(0, 0.6f, 0), second + new Vec3(0, 0.6f, 0) });
        var crate = Primitives.CreateAt(e, root, "CargoCarrier", PrimitiveShape.Box, from, new Vec3(1.4f, 1.1f, 1.4f), Rgba.Hex(0xB5743A));
        var carrier = crate.AddComponent<MoveZipline>(z => (z.endPos, z.endPos2, z.time) = (end1, end2, 10f));
        // The crate stops overhead, but the hero comes on foot, so the trigger lies below the stop
        // and spans heights 0 to 3 over a 5 by 5 square.
        var near = SetpieceKit.Trigger(e, root, "CargoCatchUp", "Untagged", new Vec3(first.x, 1.5f, first.z), new Vec3(5f, 3f, 5f));
        near.AddComponent<TargetNextPoint>(t => (t.moveZipline, t.nextPoint) = (carrier, end2));
    }
}
