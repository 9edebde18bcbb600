using HeroCity.Platform.Mathematics;

namespace HeroCity.Missions;

/// <summary>
/// What the guidance put on the screen this frame, in canvas units (1080 × 1920, y down): the world marker,
/// the edge arrow with its distance, and the route on the minimap. Written by the guidance as it draws and
/// read by anything that may only know what a player sees (the guided scripted player).
/// </summary>
public sealed class GuidanceView
{
    private readonly List<Vec2> _route = new(64);

    /// <summary>False in cutscenes, under panels and when the step has no place.</summary>
    public bool Shown { get; set; }

    /// <summary>The order on the objective pill, as drawn.</summary>
    public string Order { get; set; } = "";

    /// <summary>The world marker is inside the view; <see cref="MarkerScreen"/> is where it is drawn.</summary>
    public bool MarkerOnScreen { get; set; }
    public Vec2 MarkerScreen { get; set; }

    /// <summary>The target is off screen: the arrow sits at <see cref="ArrowScreen"/> on the edge and points along <see cref="ArrowDirection"/> (a unit vector on the canvas).</summary>
    public bool ArrowShown { get; set; }
    public Vec2 ArrowScreen { get; set; }
    public Vec2 ArrowDirection { get; set; }

    /// <summary>The distance shown beside the marker or the arrow, in whole metres, as drawn ("42 m").</summary>
    public string DistanceText { get; set; } = "";

    /// <summary>The route drawn on the minimap from the hero's dot to the target, in canvas units; empty when none is shown.</summary>
    public IReadOnlyList<Vec2> MinimapRoute => _route;

    /// <summary>The hero's dot on the minimap and the way its heading mark points (a unit vector on the canvas).</summary>
    public Vec2 MinimapHero { get; set; }
    public Vec2 MinimapHeading { get; set; }

    public void SetRoute(ReadOnlySpan<Vec2> points)
    {
        _route.Clear();
        for (int i = 0; i < points.Length; i++) _route.Add(points[i]);
    }

    public void ClearRoute() => _route.Clear();
}
