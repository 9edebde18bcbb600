using HeroCity.Platform.Mathematics;

namespace HeroCity.Autoplay;

/// <summary>
/// The sums a player does by eye: how far to turn to follow the route on the minimap, to face the marker or
/// the edge arrow, and how to push the stick for it. Everything is in canvas units (y down), so a turn that
/// looks clockwise on the screen is a right turn.
/// </summary>
public static class GuidedSteer
{
    /// <summary>
    /// A turn this large or more is made on the spot: walking on would circle round a close target, or carry the
    /// hero past the end of a fence on its wrong side.
    /// </summary>
    public const float TurnOnTheSpotDegrees = 30f;

    /// <summary>Degrees of turn for a full sideways push of the stick.</summary>
    public const float FullTurnDegrees = 40f;

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> on the canvas; positive is clockwise (a right turn).</summary>
    public static float TurnBetween(Vec2 from, Vec2 to)
    {
        float cross = from.x * to.y - from.y * to.x;
        float dot = from.x * to.x + from.y * to.y;
        return MathF.Atan2(cross, dot) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The point of the route <paramref name="ahead"/> canvas units on from its start (the hero's dot), walking
    /// along its corners; the route's end when it is shorter. False for a route of fewer than two points.
    /// </summary>
    public static bool PointAhead(IReadOnlyList<Vec2> route, float ahead, out Vec2 point)
    {
        point = default;
        if (route.Count < 2) return false;
        float left = ahead;
        for (int i = 1; i < route.Count; i++)
        {
            Vec2 a = route[i - 1], b = route[i];
            float length = Vec2.Distance(a, b);
            if (length >= left)
            {
                point = length < 1e-4f ? b : a + (b - a) * (left / length);
                return true;
            }
            left -= length;
        }
        point = route[^1];
        return true;
    }

    /// <summary>Canvas units the route must reach beyond the hero's dot to show a way at all.</summary>
    public const float MinimumRouteLength = 4f;

    /// <summary>The turn that points the hero's heading mark at the route a little ahead of his dot.</summary>
    public static bool RouteTurn(IReadOnlyList<Vec2> route, Vec2 heroDot, Vec2 heading, float ahead, out float degrees)
    {
        degrees = 0f;
        if (heading.SqrMagnitude < 1e-6f || !PointAhead(route, ahead, out var point)) return false;
        var to = point - heroDot;
        // A route that ends under the dot has no way to show.
        if (to.SqrMagnitude < MinimumRouteLength * MinimumRouteLength) return false;
        degrees = TurnBetween(heading, to);
        return true;
    }

    /// <summary>The edge arrow points the way to go as seen from behind the hero: up the screen is straight on.</summary>
    public static float ArrowTurn(Vec2 arrowDirection) => TurnBetween(new Vec2(0f, -1f), arrowDirection);

    /// <summary>
    /// The turn toward a marker drawn at <paramref name="marker"/> when the hero stands at <paramref name="hero"/>
    /// on the screen and the view spans <paramref name="horizontalFov"/> degrees across the canvas width.
    /// </summary>
    public static float MarkerTurn(Vec2 marker, Vec2 hero, float canvasWidth, float horizontalFov)
    {
        float half = MathF.Tan(horizontalFov * 0.5f * MathUtil.Deg2Rad);
        float across = (marker.x - hero.x) / (canvasWidth * 0.5f) * half;
        return MathF.Atan(across) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// How to push the stick (x turns, y walks on; -1..1) for a turn of <paramref name="degrees"/>: a large turn
    /// on the spot, a middling one while walking slowly, a small one at full stride.
    /// </summary>
    public static Vec2 StickFor(float degrees, bool slow = false)
    {
        float off = MathF.Abs(degrees);
        if (off >= TurnOnTheSpotDegrees) return new Vec2(MathF.Sign(degrees), 0f);
        float x = Math.Clamp(degrees / FullTurnDegrees, -1f, 1f);
        float y = off < 20f ? (slow ? 0.55f : 1f) : 0.3f;
        return new Vec2(x, y);
    }

    /// <summary>Whole metres in a distance label such as "42 m"; false when the label holds no number.</summary>
    public static bool TryReadMetres(string text, out int metres)
    {
        metres = 0;
        int i = 0;
        while (i < text.Length && !char.IsAsciiDigit(text[i])) i++;
        if (i == text.Length) return false;
        while (i < text.Length && char.IsAsciiDigit(text[i]))
        {
            metres = metres * 10 + (text[i] - '0');
            i++;
        }
        return true;
    }
}
