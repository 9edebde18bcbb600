using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>Creates each mission's marked spots (outside the zone groups, so they exist whatever is switched on).</summary>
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
    }
}
