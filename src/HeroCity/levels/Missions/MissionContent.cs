using HeroCity.Levels.City;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Missions;

/// <summary>
/// The missions' own level data inside their zone groups: success markers, the volumes that count places
/// reached, the flight goal, the filming and recording spots, the level timer and the gang's getaway car.
/// What depends on fighters placed by other builders is wired later by <see cref="MissionMarkers"/>.
/// </summary>
public static class MissionContent
{
    public const string MarkerName = "SuccessMarker";

    public static void Build(LevelContext ctx)
    {
        Tutorial(ctx);
        Flight(ctx);
        Gang(ctx);
        CraneDive(ctx);
        Bikers(ctx);
        Filming(ctx);
        Laptop(ctx);
        Boss(ctx);
    }

    private static Transform Zone(LevelContext ctx, int m) => ctx.Zone(m)!.Transform;

    private static Vec3 At(LevelContext ctx, int m, string spot) => ctx.Spot(m, spot)?.Position ?? Vec3.Zero;

    /// <summary>The glowing marker a mission's work reveals, at its goal spot; registered as the mission's "marker" actor.</summary>
    public static SceneObject Marker(LevelContext ctx, int m)
    {
        var marker = MissionProps.SuccessMarker(ctx.Engine, Zone(ctx, m), At(ctx, m, SpotNames.Goal), MarkerName);
        ctx.RegisterActor(m, ActorRoles.Marker, marker);
        return marker;
    }

    private static void Tutorial(LevelContext ctx)
    {
        var top = At(ctx, 0, SpotNames.LadderTop);
        MissionProps.ReachVolume(ctx.Engine, Zone(ctx, 0), "RoofReached", top + new Vec3(0, 1, 0), new Vec3(4, 2.5f, 4), TargetNames.Roof);
    }

    private static void Flight(LevelContext ctx)
    {
        var zone = Zone(ctx, 1);
        for (int i = 1; i <= 3; i++)
        {
            var spot = ctx.Spot(1, "checkpoint" + i);
            if (spot == null) continue;
            MissionProps.Hoop(ctx.Engine, zone, "Hoop " + i, spot.Position, spot.EulerAngles.y, 5f);
            var pass = MissionProps.ReachVolume(ctx.Engine, zone, "Checkpoint " + i, spot.Position, new Vec3(9, 9, 4), TargetNames.Checkpoint, reporterTag: "plane");
            pass.Transform.Rotation = spot.Rotation;
        }
        // The goal over the lighthouse end of the harbour: the flying body inside it wins.
        var goal = At(ctx, 1, SpotNames.FlightGoal);
        var volume = ctx.Engine.CreateObject("FlightGoal", zone);
        volume.Transform.Position = goal;
        MissionProps.Trigger(volume, new Vec3(12, 12, 12), Vec3.Zero);
        volume.AddComponent<SuccessDetection>();
        MissionProps.Hoop(ctx.Engine, volume.Transform, "Goal hoop", goal, -30f, 6.5f);
        MissionProps.Shape(ctx.Engine, volume.Transform, "Goal light", PrimitiveShape.Sphere, Vec3.Zero, new Vec3(2.2f, 2.2f, 2.2f), MissionProps.MarkerGold);
    }

    private static void Gang(LevelContext ctx)
    {
        var zone = Zone(ctx, 3);
        Marker(ctx, 3);
        ctx.Holder(3, ZoneHolders.Gang);
        // The gang's getaway car waits by the park while the gang is about.
        var car = ctx.Engine.CreateObject("GetawayCar", zone);
        var at = new Vec3(-54.5f, 0, -40);
        MissionProps.Shape(ctx.Engine, car.Transform, "Body", PrimitiveShape.Box, at + new Vec3(0, 0.8f, 0), new Vec3(2.1f, 1.0f, 4.6f), Rgba.Hex(0x202428), local: false).GetComponent<MeshRenderer>()!.Unlit = false;
        MissionProps.Shape(ctx.Engine, car.Transform, "Cabin", PrimitiveShape.Box, at + new Vec3(0, 1.55f, -0.3f), new Vec3(1.9f, 0.7f, 2.4f), CityPalette.Glass, local: false).GetComponent<MeshRenderer>()!.Unlit = false;
        ctx.RegisterActor(3, ActorRoles.Car, car);
    }

    private static void CraneDive(LevelContext ctx)
    {
        var top = At(ctx, 4, SpotNames.LadderTop);
        MissionProps.ReachVolume(ctx.Engine, Zone(ctx, 4), "CraneTop", top + new Vec3(0, 1, 1.5f), new Vec3(5, 2.5f, 5), TargetNames.Crane);
    }

    private static void Bikers(LevelContext ctx)
    {
        Marker(ctx, 6);
        ctx.Holder(6, ZoneHolders.Bikers);
    }

    private static void Filming(LevelContext ctx)
    {
        var zone = Zone(ctx, 7);
        var marker = Marker(ctx, 7);
        ctx.Holder(7, ZoneHolders.Guards);
        var spot = At(ctx, 7, SpotNames.FilmSpot);

        // The shot the player films: the deal between two crates beyond the corner.
        var sceneCam = ctx.Engine.CreateObject("FilmCamera", zone);
        sceneCam.Transform.Position = spot + new Vec3(-1.5f, 3.2f, 1.5f);
        sceneCam.Transform.LookAt(new Vec3(78, 1, -88));
        sceneCam.AddComponent<Camera>(c =>
        {
            c.Depth = 6;
            c.FieldOfView = 40f;
        });
        sceneCam.SetActive(false);
        var deal = ctx.Engine.CreateObject("Deal", zone);
        MissionProps.Shape(ctx.Engine, deal.Transform, "Crate", PrimitiveShape.Box, new Vec3(78, 0.6f, -88), new Vec3(1.6f, 1.2f, 1.2f), CityPalette.Wood, local: false).GetComponent<MeshRenderer>()!.Unlit = false;
        MissionProps.Shape(ctx.Engine, deal.Transform, "Case", PrimitiveShape.Box, new Vec3(78, 1.35f, -88), new Vec3(0.8f, 0.3f, 0.5f), Rgba.Hex(0xC0C4C8), local: false);

        var canvas = Ui.Canvas(ctx.Engine, "movieCanvas", LevelObjectBuilder.DialogSort - 1, zone);
        Ui.Image(canvas, "Frame", UiLayout.Fill(40), new Rgba(0, 0, 0, 0), cornerRadius: 0).OutlineWidth = 10;
        var rec = Ui.Panel(canvas, "Rec", UiLayout.TopLeft(70, 80, 300, 100), new Rgba(0, 0, 0, 0.5f), 30);
        Ui.Icon(rec, "Dot", UiLayout.At(UiAnchor.Left, 20, 0, 50, 50), Sprite.Circle, UiTheme.Danger);
        var clock = Ui.Text(rec, "Clock", new UiLayout(UiAnchor.Stretch, new Vec2(40, 0), new Vec2(-90, 0)), "00:0", 54, Rgba.White, bold: true);
        canvas.SceneObject.SetActive(false);

        var film = ctx.Engine.CreateObject("FilmSpot", zone);
        film.Transform.Position = spot;
        MissionProps.Trigger(film, new Vec3(3, 3, 3), new Vec3(0, 1.5f, 0));
        film.AddComponent<MovieMaking>(m =>
        {
            m.sceneCam = sceneCam;
            m.movieCanvas = canvas.SceneObject;
            m.timerText = clock;
            m.lvlSuccessParticles = marker;
            m.myfunctions = ctx.Hub;
        });
        film.AddComponent<TargetReport>(r => r.targetName = TargetNames.FilmSpot);
        MissionProps.Shape(ctx.Engine, film.Transform, "Spot ring", PrimitiveShape.Cylinder, new Vec3(0, 0.25f, 0), new Vec3(2.6f, 0.05f, 2.6f), Rgba.Hex(0x7BE0A0));
    }

    private static void Laptop(LevelContext ctx)
    {
        var zone = Zone(ctx, 8);
        Marker(ctx, 8);
        ctx.Holder(8, ZoneHolders.Laptop);
        var canvas = Ui.Canvas(ctx.Engine, "TimerCanvas", LevelObjectBuilder.HudSort + 1, zone);
        var pill = Ui.Panel(canvas, "Timer", UiLayout.Top(0, 40, 330, 96), new Rgba(0.08f, 0.11f, 0.16f, 0.8f), 48);
        var label = Ui.Text(pill, "TimerText", UiLayout.Fill(), "03 : 00", 60, UiTheme.Gold, bold: true);
        ctx.Engine.CreateObject("GameTimer", zone).AddComponent<GameTimer>(t => t.TimerText = label);
    }

    private static void Boss(LevelContext ctx)
    {
        var zone = Zone(ctx, 9);
        Marker(ctx, 9);
        var boss = ctx.Holder(9, ZoneHolders.Boss)!.SceneObject;
        boss.SetActive(false);
        var spot = At(ctx, 9, SpotNames.RecordSpot);

        var microphone = ctx.Engine.CreateObject("Microphone", zone);
        MissionProps.Shape(ctx.Engine, microphone.Transform, "Stand", PrimitiveShape.Cylinder, spot + new Vec3(1.2f, 0.8f, 0), new Vec3(0.08f, 1.6f, 0.08f), CityPalette.Roof, local: false);
        MissionProps.Shape(ctx.Engine, microphone.Transform, "Head", PrimitiveShape.Sphere, spot + new Vec3(1.2f, 1.7f, 0), new Vec3(0.3f, 0.3f, 0.3f), UiTheme.Danger, local: false);
        microphone.SetActive(false);

        var canvas = Ui.Canvas(ctx.Engine, "RecordCanvas", LevelObjectBuilder.HudSort + 1, zone);
        // The recording switches the gauge's own object, so the gauge is one image: an outlined bar that fills.
        var fill = Ui.Image(canvas, "RecordGauge", UiLayout.Top(0, 170, 560, 70), UiTheme.Danger, cornerRadius: 30);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.OutlineWidth = 6f;
        fill.OutlineColor = Rgba.White;
        Ui.Text(fill, "Label", UiLayout.Fill(), "RECORDING", 36, Rgba.White, bold: true).Shadow = true;
        fill.SceneObject.SetActive(false);

        var record = ctx.Engine.CreateObject("RecordSpot", zone);
        record.Transform.Position = spot;
        MissionProps.Trigger(record, new Vec3(3, 3, 3), new Vec3(0, 1.5f, 0));
        // Once the plans are on tape the boss comes out: the recording's "success" shows him.
        record.AddComponent<PlayAudioSound>(p =>
        {
            p.sceneCam = microphone;
            p.audioImage = fill;
            p.lvlSuccessParticles = boss;
            p.myfunctions = ctx.Hub;
        });
        ctx.Engine.CreateObject("RecordReport", zone).AddComponent<TargetReport>(r =>
        {
            r.targetName = TargetNames.RecordSpot;
            r.watched = record;
        });
        MissionProps.Shape(ctx.Engine, record.Transform, "Spot ring", PrimitiveShape.Cylinder, new Vec3(0, 0.25f, 0), new Vec3(2.6f, 0.05f, 2.6f), Rgba.Hex(0xFF7A7A));
    }
}
