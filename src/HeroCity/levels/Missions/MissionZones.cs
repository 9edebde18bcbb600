using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Creates each mission's marked spots (outside the zone groups, so they exist whatever is switched on),
/// then the mission's own pieces inside its zone group, and the intros.
/// </summary>
public static class MissionZones
{
    public static void Build(LevelContext ctx)
    {
        var root = ctx.Engine.CreateObject("MissionSpots");
        for (int m = 0; m < LevelContext.MissionCount; m++)
        {
            var group = ctx.Engine.CreateObject("Mission " + m, root.Transform);
            var spots = MissionLayout.Spots(m);
            for (int i = 0; i < spots.Length; i++)
            {
                var s = spots[i];
                Transform t = s.Name == SpotNames.Start ? ctx.StartPoint(m)! : ctx.Engine.CreateObject(s.Name, group.Transform).Transform;
                t.Position = s.Position;
                t.Rotation = Quat.Euler(s.Pitch, s.Yaw, 0);
                ctx.AddSpot(m, s.Name, t);
            }
        }
        MissionContent.Build(ctx);
        MissionIntros.Build(ctx);
        PlaceGameplayCamera(ctx);
    }

    /// <summary>
    /// Puts the gameplay camera behind and above the saved mission's start, looking along it, so the first
    /// frame frames the hero's street; the hero's own camera behaviour takes it from there.
    /// </summary>
    private static void PlaceGameplayCamera(LevelContext ctx)
    {
        int q = ctx.SavedMission;
        var start = ctx.StartPoint(q is >= 0 and <= 9 ? q : 5);
        if (start == null) return;
        var back = start.Rotation * new Vec3(0, 0, -1);
        // The rig moves and the camera rides it at its centre, as the hero's follow behaviour expects.
        var rig = ctx.CameraRig.Transform;
        rig.Position = start.Position + back * 9f + new Vec3(0, 6.5f, 0);
        rig.LookAt(start.Position + start.Rotation * new Vec3(0, 1.4f, 6f));
        var cam = ctx.Quest.camera!.Transform;
        cam.LocalPosition = Vec3.Zero;
        cam.LocalRotation = Quat.Identity;
        var map = ctx.MinimapCamera.GetComponent<MinimapCamera>();
        if (map != null) map.Target = start;
    }
}
