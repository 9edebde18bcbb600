using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Each mission's intro, as its record gives it: most fly the cutscene camera from a high point towards the
/// mission's subject; a record may ask instead for the hub's own cutscene, a slow glide of a camera of its own
/// over the scene (the gang and the yard do). Free roam flies over the harbour towards the sky tower.
/// </summary>
public static class MissionIntros
{
    /// <summary>The intros in the table: one per mission, then mission 10's, which opens on mission 5's tower.</summary>
    private static MissionIntro[] Table()
    {
        var records = MissionBook.All;
        var table = new MissionIntro[records.Length + 1];
        for (int i = 0; i < records.Length; i++) table[i] = records[i].Intro;
        table[records.Length] = records[5].Intro;
        return table;
    }

    public static void Build(LevelContext ctx)
    {
        var engine = ctx.Engine;
        var root = engine.CreateObject("Intros");
        var flight = ctx.Intro!;
        var intros = Table();
        flight.scene = new Scenes[intros.Length];
        ctx.Hub.strtCutscenes = new StartCutscene_class[intros.Length];
        for (int i = 0; i < intros.Length; i++)
        {
            var from = engine.CreateObject("IntroFrom " + i, root.Transform);
            from.Transform.Position = intros[i].From;
            var subject = engine.CreateObject("IntroSubject " + i, root.Transform);
            subject.Transform.Position = intros[i].Subject;
            bool hub = intros[i].HubShot;
            flight.scene[i] = new Scenes { isCutscene = !hub, actor = subject, initialPoint = from };
            ctx.Hub.strtCutscenes[i] = hub ? HubShot(ctx, root.Transform, i, intros[i]) : new StartCutscene_class { cutsceneTime = 0f };
        }
        var freeFrom = engine.CreateObject("FreeRoamFrom", root.Transform);
        freeFrom.Transform.Position = new Vec3(-90, 60, 150);
        var freeSubject = engine.CreateObject("FreeRoamSubject", root.Transform);
        freeSubject.Transform.Position = new Vec3(30, 30, 25);
        flight.freeModeinitialPoint = freeFrom;
        flight.freeModeActor = freeSubject;
    }

    private static StartCutscene_class HubShot(LevelContext ctx, Transform root, int mission, MissionIntro shot)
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
