using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Each mission's intro: most fly the cutscene camera from a high point towards the mission's subject; the
/// gang and the yard use the hub's own cutscene, a slow glide of a camera of their own over the scene.
/// Free roam flies over the harbour towards the sky tower.
/// </summary>
public static class MissionIntros
{
    private readonly record struct Flight(Vec3 From, Vec3 Subject);

    // The portrait frame is narrow, so flights start far enough out to show the subject with its street.
    private static readonly Flight[] Flights =
    {
        new(new Vec3(10, 36, -88), new Vec3(-35, 10, -17)),
        new(new Vec3(-110, 26, 88), new Vec3(10, 14, 165)),
        new(new Vec3(74, 44, -140), new Vec3(24, 14, -75)),
        new(new Vec3(-30, 26, -60), new Vec3(-80, 1, -26)),
        new(new Vec3(112, 30, 88), new Vec3(60, 16, 145)),
        new(new Vec3(-42, 52, -48), new Vec3(30, 24, 25)),
        new(new Vec3(50, 16, -128), new Vec3(50, 2, -10)),
        new(new Vec3(30, 28, -40), new Vec3(80, 1, -80)),
        new(new Vec3(92, 38, -84), new Vec3(32, 1, -26)),
        new(new Vec3(-42, 46, 18), new Vec3(25, 10, 75)),
        new(new Vec3(-42, 52, -48), new Vec3(30, 24, 25)),
    };

    /// <summary>Missions whose intro is the hub's cutscene rather than the camera flight.</summary>
    private static readonly int[] HubIntros = { 3, 7 };

    public static void Build(LevelContext ctx)
    {
        var engine = ctx.Engine;
        var root = engine.CreateObject("Intros");
        var flight = ctx.Intro!;
        flight.scene = new Scenes[Flights.Length];
        ctx.Hub.strtCutscenes = new StartCutscene_class[Flights.Length];
        for (int i = 0; i < Flights.Length; i++)
        {
            var from = engine.CreateObject("IntroFrom " + i, root.Transform);
            from.Transform.Position = Flights[i].From;
            var subject = engine.CreateObject("IntroSubject " + i, root.Transform);
            subject.Transform.Position = Flights[i].Subject;
            bool hub = Array.IndexOf(HubIntros, i) >= 0;
            flight.scene[i] = new Scenes { isCutscene = !hub, actor = subject, initialPoint = from };
            ctx.Hub.strtCutscenes[i] = hub ? HubShot(ctx, root.Transform, i, Flights[i]) : new StartCutscene_class { cutsceneTime = 0f };
        }
        var freeFrom = engine.CreateObject("FreeRoamFrom", root.Transform);
        freeFrom.Transform.Position = new Vec3(-90, 60, 150);
        var freeSubject = engine.CreateObject("FreeRoamSubject", root.Transform);
        freeSubject.Transform.Position = new Vec3(30, 30, 25);
        flight.freeModeinitialPoint = freeFrom;
        flight.freeModeActor = freeSubject;
    }

    private static StartCutscene_class HubShot(LevelContext ctx, Transform root, int mission, Flight shot)
    {
        var parent = ctx.Engine.CreateObject("Cutscene " + mission, root);
        var subject = ctx.Engine.CreateObject("Subject", parent.Transform);
        subject.Transform.Position = shot.Subject;
        var cam = ctx.Engine.CreateObject("Camera", parent.Transform);
        cam.AddComponent<Camera>(c =>
        {
            c.Depth = 7;
            c.FieldOfView = 48f;
        });
        var toward = (shot.Subject - shot.From).Normalized;
        cam.AddComponent<CutsceneDolly>(d =>
        {
            d.from = shot.From;
            d.to = shot.From + toward * 18f + new Vec3(0, -6f, 0);
            d.subject = subject;
            d.seconds = 3.6f;
        });
        parent.SetActive(false);
        return new StartCutscene_class { cutsceneParent = parent, cutsceneTime = 3.6f };
    }
}
