using HeroCity.Missions;
using HeroCity.Platform;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Turns each record's steps into the level's <see cref="MissionSteps"/>, finding the spots and objects they
/// name once every builder has placed its content: in the mission's zone group, among its flip's landing
/// markers, on the HUD, and among the stunt bodies.
/// </summary>
public static class MissionStepsBuilder
{
    public static void Build(LevelContext ctx)
    {
        var steps = ctx.Level.GetComponent<MissionSteps>() ?? ctx.Level.AddComponent<MissionSteps>();
        steps.objective = ctx.Level.GetComponent<MissionObjective>();
        steps.missions = new ObjectiveStep[]?[LevelContext.MissionCount];
        for (int m = 0; m < LevelContext.MissionCount; m++)
        {
            var record = MissionBook.Get(m);
            if (record == null || ctx.Zone(m) == null) continue;
            var resolved = new ObjectiveStep[record.Steps.Length];
            for (int i = 0; i < resolved.Length; i++) resolved[i] = Resolve(ctx, m, record.Steps[i]);
            steps.missions[m] = resolved;
        }
    }

    private static ObjectiveStep Resolve(LevelContext ctx, int m, MissionStep step)
    {
        var o = new ObjectiveStep
        {
            Order = step.Order,
            Check = step.Done.Check,
            Target = step.Done.Name,
            Remaining = step.Done.Remaining,
            Offset = step.Place.Offset,
        };
        if (step.Done.Check == StepCheck.Reach && ctx.Spot(m, step.Done.Name) is { } box)
        {
            o.ReachCentre = box.Position;
            o.ReachHalf = new Vec3(step.Done.Radius, step.Done.Height, step.Done.Radius);
        }
        else if (step.Done.Check == StepCheck.Shown)
        {
            o.Watched = Find(ctx, m, step.Done.Name)?.SceneObject;
            if (o.Watched == null) Log.Warn($"Mission {m}: step '{step.Order}' waits for '{step.Done.Name}', which the level lacks.");
        }

        switch (step.Place.Kind)
        {
            case PlaceKind.Spot:
                if (ctx.Spot(m, step.Place.Name) is { } spot) (o.Point, o.HasPoint) = (spot.Position + step.Place.Offset, true);
                break;
            case PlaceKind.Object:
                o.Follow = Find(ctx, m, step.Place.Name);
                if (o.Follow == null) Log.Warn($"Mission {m}: step '{step.Order}' is done at '{step.Place.Name}', which the level lacks.");
                break;
            case PlaceKind.Nearest:
                var fighters = new List<SceneObject>();
                MissionMarkers.Collect(ctx.Zone(m)!.Transform, step.Place.Name, fighters);
                o.Nearest = fighters.ToArray();
                // Until one of them shows (a leader kept hidden), the step points where the first one waits.
                if (fighters.Count > 0) (o.Point, o.HasPoint) = (fighters[0].Transform.Position + step.Place.Offset, true);
                else Log.Warn($"Mission {m}: step '{step.Order}' follows '{step.Place.Name}', and none is placed.");
                break;
        }
        return o;
    }

    /// <summary>A named object of the mission: in its zone group, its flip's markers, the HUD or the stunt bodies.</summary>
    public static Transform? Find(LevelContext ctx, int m, string name)
    {
        var found = ctx.Zone(m)?.Transform.Find(name);
        if (found != null) return found;
        var hub = ctx.Hub;
        var markers = hub.detectJumpParticles;
        if (markers != null && m < markers.Length && markers[m].Exists())
        {
            found = markers[m]!.Transform.Find(name);
            if (found != null) return found;
        }
        found = ctx.HudCanvas.Transform.Find(name);
        if (found != null) return found;
        var stunts = hub.backFlipPlayer.Exists() ? hub.backFlipPlayer.Transform.Parent : null;
        return stunts?.Find(name);
    }
}
