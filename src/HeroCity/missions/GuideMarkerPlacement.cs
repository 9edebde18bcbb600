using HeroCity.Platform.Mathematics;

namespace HeroCity.Missions;

/// <summary>
/// Where the guidance puts a target on the screen, in canvas units (y down): on the target itself when it lies
/// in front of the camera and inside the open part of the view (pinned to its top when it lies under the top HUD
/// rows, as a far place low over the horizon does), otherwise an arrow on the edge of the arrow area pointing the
/// way to turn. The arrow points by the place's bearing from the view, as a compass would (and as the minimap,
/// which turns with the view, shows it): up is straight ahead, right is to the right, down is behind. A
/// projection would point a place low at the side of the view down into the street instead.
/// </summary>
public readonly record struct GuideMarkerPlacement(bool OnScreen, Vec2 Position, Vec2 Direction)
{
    /// <summary>Nearer than this along the view (metres), a target counts as behind: its projection is unusable.</summary>
    public const float NearestInFront = 0.5f;

    /// <param name="local">The target in camera space: x right, y up, z along the view.</param>
    /// <param name="projected">The target's projection, in canvas units; only read when it lies in front.</param>
    /// <param name="view">Where a marker may sit (the open view below the top HUD rows).</param>
    /// <param name="ground">The target on the ground seen from the camera: x to the view's right, y straight ahead.</param>
    /// <param name="arrows">The box whose edge the arrow runs along.</param>
    /// <param name="rightColumn">HUD down the top right of the view (the minimap, the target pills): a marker that
    /// would sit under it moves left of it, at the same height, rather than vanish behind it.</param>
    public static GuideMarkerPlacement Place(Vec3 local, Vec2 projected, Vec2 ground, ScreenBox view, ScreenBox arrows, ScreenBox? rightColumn = null)
    {
        bool inFront = local.z > NearestInFront;
        if (inFront && view.Contains(projected)) return new(true, ClearOf(projected, rightColumn), new Vec2(0f, 1f));
        if (inFront && projected.y >= 0f && projected.y < view.Top && projected.x >= view.Left && projected.x <= view.Right)
            return new(true, ClearOf(new Vec2(projected.x, view.Top), rightColumn), new Vec2(0f, 1f));
        var way = new Vec2(ground.x, -ground.y);
        // Straight above or below the lens has no bearing: ahead is the best guess.
        var dir = way.SqrMagnitude > 1e-8f ? way.Normalized : new Vec2(0f, -1f);
        return new(false, arrows.EdgeFromCentre(dir), dir);
    }

    private static Vec2 ClearOf(Vec2 at, ScreenBox? column) =>
        column is { } c && c.Contains(at) ? new Vec2(c.Left, at.y) : at;
}
