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
        for (int m = 0; m < LevelContext.MissionCount; m++)
        {
            var record = MissionBook.Get(m);
            if (record == null || ctx.Zone(m) == null) continue;
            TargetReport? lastRing = null;
            for (int i = 0; i < record.Props.Length; i++)
            {
                var prop = record.Props[i];
                switch (prop.Kind)
                {
                    case PropKind.SuccessMarker: Marker(ctx, m, prop); break;
                    case PropKind.ReachVolume: Reach(ctx, m, prop); break;
                    case PropKind.Ring: lastRing = Ring(ctx, m, prop, lastRing); break;
                    case PropKind.FlightGoal: FlightGoal(ctx, m, prop); break;
                    case PropKind.GetawayCar: GetawayCar(ctx, m, prop); break;
                    case PropKind.Filming: Filming(ctx, m, prop); break;
                    case PropKind.Recording: Recording(ctx, m, prop); break;
                        // The laptop and the drum are placed with the fighters.
                }
            }
            if (record.TimerSeconds > 0f) LevelTimer(ctx, m, record.TimerSeconds);
        }
    }

    private static Transform Zone(LevelContext ctx, int m) => ctx.Zone(m)!.Transform;

    private static Vec3 At(LevelContext ctx, int m, string spot) => ctx.Spot(m, spot)?.Position ?? Vec3.Zero;

    /// <summary>The glowing marker a mission's work reveals, at its spot; registered as the mission's "marker" actor.</summary>
    private static SceneObject Marker(LevelContext ctx, int m, MissionProp prop)
    {
        var marker = MissionProps.SuccessMarker(ctx.Engine, Zone(ctx, m), At(ctx, m, prop.Spot), MarkerName);
        ctx.RegisterActor(m, ActorRoles.Marker, marker);
        return marker;
    }

    private static TargetReport Reach(LevelContext ctx, int m, MissionProp prop) =>
        MissionProps.ReachVolume(ctx.Engine, Zone(ctx, m), prop.Name, At(ctx, m, prop.Spot) + prop.Offset, prop.Size, prop.Target, prop.ReporterTag, prop.ReporterName);

    /// <summary>
    /// Wide and tall enough that the flyer crosses it whatever his height, deeper than the counting volume so he
    /// leaves it only after he would have been counted, and narrow enough that no other leg of the course crosses it.
    /// </summary>
    private static readonly Vec3 RingMissGateSize = new(40f, 80f, 6f);

    /// <summary>A hoop with the volume that counts it; it counts only once the ring before it has.</summary>
    private static TargetReport? Ring(LevelContext ctx, int m, MissionProp prop, TargetReport? before)
    {
        var spot = ctx.Spot(m, prop.Spot);
        if (spot == null) return before;
        var zone = Zone(ctx, m);
        int n = CountRings(before) + 1;
        MissionProps.Hoop(ctx.Engine, zone, "Hoop " + n, spot.Position, spot.EulerAngles.y, 5f);
        var pass = MissionProps.ReachVolume(ctx.Engine, zone, prop.Name, spot.Position, prop.Size, prop.Target, prop.ReporterTag, prop.ReporterName);
        pass.Transform.Rotation = spot.Rotation;
        pass.after = before;
        var gate = ctx.Engine.CreateObject(prop.Name + " miss gate", zone);
        gate.Transform.Position = spot.Position;
        gate.Transform.Rotation = spot.Rotation;
        MissionProps.Trigger(gate, RingMissGateSize, Vec3.Zero);
        gate.AddComponent<RingMissGate>(g =>
        {
            g.ring = pass;
            g.ringNumber = n;
            g.ReporterTag = prop.ReporterTag;
        });
        return pass;
    }

    private static int CountRings(TargetReport? ring)
    {
        int n = 0;
        for (var r = ring; r != null; r = r.after) n++;
        return n;
    }

    /// <summary>The goal over the lighthouse end of the harbour: the flying body inside it wins, once every ring is passed.</summary>
    private static void FlightGoal(LevelContext ctx, int m, MissionProp prop)
    {
        var goal = At(ctx, m, prop.Spot);
        var volume = ctx.Engine.CreateObject(prop.Name, Zone(ctx, m));
        volume.Transform.Position = goal;
        MissionProps.Trigger(volume, prop.Size, Vec3.Zero);
        volume.AddComponent<SuccessDetection>(d => d.requiredTarget = prop.Target);
        MissionProps.Hoop(ctx.Engine, volume.Transform, "Goal hoop", goal, -30f, 6.5f);
        Primitives.Create(volume.Transform, "Goal light", PrimitiveShape.Sphere, Vec3.Zero, new Vec3(2.2f, 2.2f, 2.2f), MissionProps.MarkerGold, unlit: true);
    }

    /// <summary>The gang's getaway car waits by the park while the gang is about.</summary>
    private static void GetawayCar(LevelContext ctx, int m, MissionProp prop)
    {
        var car = ctx.Engine.CreateObject(prop.Name, Zone(ctx, m));
        var at = At(ctx, m, prop.Spot);
        Primitives.Create(car.Transform, "Body", PrimitiveShape.Box, at + new Vec3(0, 0.8f, 0), new Vec3(2.1f, 1.0f, 4.6f), Rgba.Hex(0x202428));
        Primitives.Create(car.Transform, "Cabin", PrimitiveShape.Box, at + new Vec3(0, 1.55f, -0.3f), new Vec3(1.9f, 0.7f, 2.4f), CityPalette.Glass);
        ctx.RegisterActor(m, ActorRoles.Car, car);
    }

    /// <summary>The filming spot and the shot the player films there; the filming reveals the mission's marker.</summary>
    private static void Filming(LevelContext ctx, int m, MissionProp prop)
    {
        var zone = Zone(ctx, m);
        var marker = ctx.Actor(m, ActorRoles.Marker);
        var spot = At(ctx, m, prop.Spot);
        var dealAt = prop.Other;

        var sceneCam = ctx.Engine.CreateObject("FilmCamera", zone);
        sceneCam.Transform.Position = spot + new Vec3(-1.5f, 3.2f, 1.5f);
        sceneCam.Transform.LookAt(dealAt + new Vec3(0, 1, 0));
        sceneCam.AddComponent<Camera>(c =>
        {
            c.Depth = 6;
            c.FieldOfView = 40f;
        });
        sceneCam.SetActive(false);
        var deal = ctx.Engine.CreateObject("Deal", zone);
        Primitives.Create(deal.Transform, "Crate", PrimitiveShape.Box, dealAt + new Vec3(0, 0.6f, 0), new Vec3(1.6f, 1.2f, 1.2f), CityPalette.Wood);
        Primitives.Create(deal.Transform, "Case", PrimitiveShape.Box, dealAt + new Vec3(0, 1.35f, 0), new Vec3(0.8f, 0.3f, 0.5f), Rgba.Hex(0xC0C4C8), unlit: true);

        var canvas = Ui.Canvas(ctx.Engine, "movieCanvas", LevelObjectBuilder.DialogSort - 1, zone);
        Ui.Image(canvas, "Frame", MissionHud.FilmFrame, new Rgba(0, 0, 0, 0), cornerRadius: 0).OutlineWidth = 10;
        var rec = Ui.Panel(canvas, "Rec", MissionHud.FilmClock, new Rgba(0, 0, 0, 0.5f), 30);
        Ui.Icon(rec, "Dot", UiLayout.At(UiAnchor.Left, 20, 0, 50, 50), Sprite.Circle, UiTheme.Danger);
        var clock = Ui.Text(rec, "Clock", new UiLayout(UiAnchor.Stretch, new Vec2(40, 0), new Vec2(-90, 0)), "00:0", 54, Rgba.White, bold: true);
        canvas.SceneObject.SetActive(false);

        var film = ctx.Engine.CreateObject("FilmSpot", zone);
        film.Transform.Position = spot;
        MissionProps.Trigger(film, new Vec3(3, 3, 3), new Vec3(0, 1.5f, 0));
        film.AddComponent<MovieMaking>(f =>
        {
            f.sceneCam = sceneCam;
            f.movieCanvas = canvas.SceneObject;
            f.timerText = clock;
            f.lvlSuccessParticles = marker;
            f.myfunctions = ctx.Hub;
        });
        film.AddComponent<TargetReport>(r => r.targetName = prop.Target);
        Primitives.Create(film.Transform, "Spot ring", PrimitiveShape.Cylinder, new Vec3(0, 0.25f, 0), new Vec3(2.6f, 0.05f, 2.6f), Rgba.Hex(0x7BE0A0), unlit: true);
    }

    /// <summary>The level timer that fails the mission at zero, with its clock on the HUD.</summary>
    private static void LevelTimer(LevelContext ctx, int m, float seconds)
    {
        var zone = Zone(ctx, m);
        var canvas = Ui.Canvas(ctx.Engine, "TimerCanvas", LevelObjectBuilder.HudSort + 1, zone);
        var pill = Ui.Panel(canvas, "Timer", MissionHud.ClockPill, new Rgba(0.08f, 0.11f, 0.16f, 0.8f), 48);
        var label = Ui.Text(pill, "TimerText", UiLayout.Fill(), "03 : 00", 60, UiTheme.Gold, bold: true);
        ctx.Engine.CreateObject("GameTimer", zone).AddComponent<GameTimer>(t => (t.TimerText, t.timeleft, t.Clock) = (label, seconds, pill.SceneObject));
    }

    /// <summary>The recording spot: once the plans are on tape the boss's group, hidden till then, comes out.</summary>
    private static void Recording(LevelContext ctx, int m, MissionProp prop)
    {
        var zone = Zone(ctx, m);
        var boss = ctx.Holder(m, ZoneHolders.Boss)!.SceneObject;
        boss.SetActive(false);
        var spot = At(ctx, m, prop.Spot);

        var microphone = ctx.Engine.CreateObject("Microphone", zone);
        Primitives.Create(microphone.Transform, "Stand", PrimitiveShape.Cylinder, spot + new Vec3(1.2f, 0.8f, 0), new Vec3(0.08f, 1.6f, 0.08f), CityPalette.Roof, unlit: true);
        Primitives.Create(microphone.Transform, "Head", PrimitiveShape.Sphere, spot + new Vec3(1.2f, 1.7f, 0), new Vec3(0.3f, 0.3f, 0.3f), UiTheme.Danger, unlit: true);
        microphone.SetActive(false);

        var canvas = Ui.Canvas(ctx.Engine, "RecordCanvas", LevelObjectBuilder.HudSort + 1, zone);
        // The recording switches the gauge's own object, so the gauge is one image: an outlined bar that fills.
        var fill = Ui.Image(canvas, "RecordGauge", MissionHud.RecordGauge, UiTheme.Danger, cornerRadius: 30);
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
            r.targetName = prop.Target;
            r.watched = record;
        });
        Primitives.Create(record.Transform, "Spot ring", PrimitiveShape.Cylinder, new Vec3(0, 0.25f, 0), new Vec3(2.6f, 0.05f, 2.6f), Rgba.Hex(0xFF7A7A), unlit: true);
    }
}
