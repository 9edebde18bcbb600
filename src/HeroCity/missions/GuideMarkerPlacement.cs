using HeroCity.Platform.Mathematics;

namespace HeroCity.Missions;

/// <summary>
/// Where the guidance puts a target on the screen, in canvas units (y down): on the target itself when it lies
/// in front of the camera and inside the open part of the view (pinned to its top when it lies under the top HUD
/// rows, as a far place low over the horizon does), otherwise an arrow on the edge of the arrow area pointing the
/// way to turn. A target behind the camera points by its side, or down ("turn round") when it
/// is straight behind.
/// </summary>
public readonly record struct GuideMarkerPlacement(bool OnScreen, Vec2 Position, Vec2 Direction)
{
    /// <summary>Nearer than this along the view (metres), a target counts as behind: its projection is unusable.</summary>
    public const float NearestInFront = 0.5f;

    /// <param name="local">The target in camera space: x right, y up, z along the view.</param>
    /// <param name="projected">The target's projection, in canvas units; only read when it lies in front.</param>
    /// <param name="view">Where a marker may sit (the open view below the top HUD rows).</param>
    /// <param name="arrows">The box whose edge the arrow runs along.</param>
    public static GuideMarkerPlacement Place(Vec3 local, Vec2 projected, ScreenBox view, ScreenBox arrows)
    {
        bool inFront = local.z > NearestInFront;
        if (inFront && view.Contains(projected)) return new(true, projected, new Vec2(0f, 1f));
        if (inFront && projected.y >= 0f && projected.y < view.Top && projected.x >= view.Left && projected.x <= view.Right)
            return new(true, new Vec2(projected.x, view.Top), new Vec2(0f, 1f));
        var centre = arrows.Centre;
        Vec2 way = inFront ? projected - centre : new Vec2(local.x, -local.y);
        // Straight behind (or level with the lens) has no side to point to: point down, toward the viewer.
        if (!inFront && MathF.Abs(local.x) < 0.25f * MathF.Max(0.5f, MathF.Abs(local.y))) way = new Vec2(local.x, MathF.Max(MathF.Abs(local.y), 1f));
        if (way.SqrMagnitude < 1e-8f) way = new Vec2(0f, 1f);
        var dir = way.Normalized;
        return new(false, arrows.EdgeFromCentre(dir), dir);
    }
}
