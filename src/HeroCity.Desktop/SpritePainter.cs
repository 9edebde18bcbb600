/*
 * Paints one sprite into a screen rectangle through the batched DrawCalls. Draw settles the shapes
 * that fill the whole rectangle itself and passes the rest to Glyph, which composes an icon from
 * small helpers such as Bar, Dot, Tri and Rounded. Large opaque rectangles, plain or rounded, take
 * a path with blending switched off, bracketed by BeginSolid and EndSolid. The only state involved
 * is the backend's blend switch and pending batch, so each successful BeginSolid must be paired
 * with an EndSolid.
 */
using System.Numerics;
using HeroCity.Platform.UI;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// Draws the procedural sprites: plain shapes and a small set of flat icon glyphs, each built from a few
/// circles, rounded bars and triangles in a square of side s centred in the rectangle.
/// </summary>
internal static class SpritePainter
{
    /// <summary>
    /// Sides for a ring's arc: a full turn gets one every 10 degrees. Small rings and the sound
    /// waves pass 16 instead.
    /// </summary>
    private const int Segments = 36;

    // Below this many pixels a shape costs less blended than the two batch flushes that drawing it solid takes.
    private const float SolidArea = 160f * 160f;

    /// <summary>
    /// Rect and RoundedRect fill the rectangle whatever preserveAspect says, and Circle stretches
    /// to an ellipse only when it is false. Other shapes keep a square on the shorter side: in a
    /// 200 by 100 rectangle the glyph is 100 wide with 50 free on either side.
    /// </summary>
    public static void Draw(SpriteShape shape, Rectangle r, Color c, float cornerRadius, bool preserveAspect)
    {
        switch (shape)
        {
            case SpriteShape.Rect:
                if (BeginSolid(r, c)) { DrawCalls.DrawRectangleRec(r, c); EndSolid(); }
                else DrawCalls.DrawRectangleRec(r, c);
                return;
            case SpriteShape.RoundedRect:
                // A corner radius of zero or less asks for the default, a quarter of the shorter
                // side: 20 pixels for a 200 by 80 rectangle.
                Rounded(r, cornerRadius > 0 ? cornerRadius : MathF.Min(r.Width, r.Height) * 0.25f, c);
                return;
        }
        if (!preserveAspect && shape is SpriteShape.Circle)
        {
            DrawCalls.DrawEllipse((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), r.Width / 2, r.Height / 2, c);
            return;
        }
        float s = MathF.Min(r.Width, r.Height);
        var o = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Glyph(shape, o, s, c);
    }

    /// <summary>
    /// Starts drawing a large shape of a fully opaque colour with blending off: its pixels come out the same, and
    /// software GL then writes them without reading each one back first. False leaves blending as it was.
    /// </summary>
    private static bool BeginSolid(Rectangle r, Color c)
    {
        // Translucent colours must stay blended, since with blending off their alpha would have no
        // effect on what lies beneath. The area test is strict, so exactly 160 by 160 already
        // counts as large.
        if (c.A != 255 || r.Width * r.Height < SolidArea) return false;
        // Queued shapes are drawn with the blend state in force when the batch is flushed, so
        // earlier ones have to go out before blending is turned off.
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.DisableColorBlend();
        return true;
    }

    /// <summary>
    /// Call only after BeginSolid returned true. The flush comes first so that the solid shape is
    /// drawn while blending is still off; blending is then turned on outright, not restored to a
    /// remembered state.
    /// </summary>
    private static void EndSolid()
    {
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.EnableColorBlend();
    }

    /// <summary>
    /// The radius is in pixels. Glyph parts come through here as well, so a big icon can trigger
    /// the solid path: a lock 400 pixels wide has a 320 by 232 body, well above the limit.
    /// </summary>
    public static void Rounded(Rectangle r, float radius, Color c)
    {
        if (BeginSolid(r, c))
        {
            RoundedShape(r, radius, c);
            EndSolid();
        }
        else RoundedShape(r, radius, c);
    }

    private static void RoundedShape(Rectangle r, float radius, Color c)
    {
        float min = MathF.Min(r.Width, r.Height);
        // A radius of half a pixel or less would not show, and returning for a very thin rectangle
        // also keeps the division below away from zero.
        if (radius <= 0.5f || min <= 1f)
        {
            DrawCalls.DrawRectangleRec(r, c);
            return;
        }
        // The backend takes roundness as a fraction of half the shorter side: radius 10 on a side
        // of 80 gives 0.25, and 40 or more gives 1, fully round ends.
        float roundness = Math.Clamp(2f * radius / min, 0f, 1f);
        DrawCalls.DrawRectangleRounded(r, roundness, 12, c);
    }

    /// <summary>
    /// Offsets are fractions of h, half the side, measured from the centre o with y growing
    /// downward, so -h is the top edge. Parts are painted in order and later ones cover earlier
    /// ones, which is why dark details follow the body they sit on. A shape without a case becomes
    /// a filled square.
    /// </summary>
    private static void Glyph(SpriteShape shape, Vector2 o, float s, Color c)
    {
        float h = s * 0.5f;
        Color dark = Shade(c, 0.72f);
        switch (shape)
        {
            case SpriteShape.Circle:
                Dot(o, h, c);
                break;
            case SpriteShape.Ring:
                DrawCalls.DrawRing(o, h * 0.74f, h, 0, 360, Segments, c);
                break;
            case SpriteShape.Coin:
                Dot(o, h, c);
                DrawCalls.DrawRing(o, h * 0.7f, h * 0.82f, 0, 360, Segments, dark);
                Bar(o + new Vector2(0, -h * 0.36f), o + new Vector2(0, h * 0.36f), s * 0.12f, dark);
                break;
            case SpriteShape.Lock:
                // With y downward, 180 to 360 degrees is the upper half of the ring. The two bars
                // continue it as legs: 0.38h is midway between the radii 0.3h and 0.46h, and their
                // thickness of 0.16h is the difference.
                DrawCalls.DrawRing(o + new Vector2(0, -h * 0.12f), h * 0.3f, h * 0.46f, 180, 360, Segments, c);
                Bar(o + new Vector2(-h * 0.38f, -h * 0.12f), o + new Vector2(-h * 0.38f, h * 0.05f), h * 0.16f, c);
                Bar(o + new Vector2(h * 0.38f, -h * 0.12f), o + new Vector2(h * 0.38f, h * 0.05f), h * 0.16f, c);
                Rounded(Box(o + new Vector2(0, h * 0.42f), s * 0.8f, s * 0.58f), s * 0.1f, c);
                Dot(o + new Vector2(0, h * 0.34f), s * 0.08f, dark);
                Bar(o + new Vector2(0, h * 0.36f), o + new Vector2(0, h * 0.56f), s * 0.07f, dark);
                break;
            case SpriteShape.Star:
                Star(o, h, h * 0.45f, c);
                break;
            case SpriteShape.Heart:
                Dot(o + new Vector2(-h * 0.42f, -h * 0.22f), h * 0.46f, c);
                Dot(o + new Vector2(h * 0.42f, -h * 0.22f), h * 0.46f, c);
                // The triangle's top edge runs through both discs, filling the notch below where
                // they meet and drawing the sides down to a point.
                Tri(o + new Vector2(-h * 0.86f, -h * 0.05f), o + new Vector2(h * 0.86f, -h * 0.05f), o + new Vector2(0, h * 0.9f), c);
                break;
            case SpriteShape.Play:
                Tri(o + new Vector2(-h * 0.55f, -h * 0.75f), o + new Vector2(-h * 0.55f, h * 0.75f), o + new Vector2(h * 0.8f, 0), c);
                break;
            case SpriteShape.Pause:
                Rounded(Box(o + new Vector2(-h * 0.38f, 0), s * 0.24f, s * 0.8f), s * 0.06f, c);
                Rounded(Box(o + new Vector2(h * 0.38f, 0), s * 0.24f, s * 0.8f), s * 0.06f, c);
                break;
            case SpriteShape.Info:
                Dot(o + new Vector2(0, -h * 0.58f), s * 0.11f, c);
                Rounded(Box(o + new Vector2(0, h * 0.22f), s * 0.2f, s * 0.56f), s * 0.05f, c);
                break;
            case SpriteShape.Gear:
                // Four lines through the centre, 45 degrees apart, make eight teeth. The disc
                // drawn afterwards hides their middles, leaving them visible from 0.74h out to
                // 0.96h.
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (h * 0.96f);
                    Line(o - d, o + d, s * 0.22f, c);
                }
                Dot(o, h * 0.74f, c);
                Dot(o, h * 0.3f, dark);
                break;
            case SpriteShape.SoundOn:
            case SpriteShape.SoundOff:
                Speaker(o + new Vector2(-h * 0.3f, 0), h, c);
                if (shape == SpriteShape.SoundOn)
                {
                    // Angles from -50 to 50 are centred on 0, which points right, so both waves
                    // open away from the speaker.
                    DrawCalls.DrawRing(o + new Vector2(-h * 0.1f, 0), h * 0.38f, h * 0.5f, -50, 50, 16, c);
                    DrawCalls.DrawRing(o + new Vector2(-h * 0.1f, 0), h * 0.7f, h * 0.82f, -50, 50, 16, c);
                }
                else
                {
                    Bar(o + new Vector2(h * 0.3f, -h * 0.3f), o + new Vector2(h * 0.9f, h * 0.3f), s * 0.1f, c);
                    Bar(o + new Vector2(h * 0.3f, h * 0.3f), o + new Vector2(h * 0.9f, -h * 0.3f), s * 0.1f, c);
                }
                break;
            case SpriteShape.Home:
                Tri(o + new Vector2(-h * 0.95f, -h * 0.05f), o + new Vector2(h * 0.95f, -h * 0.05f), o + new Vector2(0, -h * 0.9f), c);
                DrawCalls.DrawRectangleRec(Box(o + new Vector2(0, h * 0.42f), s * 0.66f, s * 0.5f), c);
                DrawCalls.DrawRectangleRec(Box(o + new Vector2(0, h * 0.6f), s * 0.2f, s * 0.3f), dark);
                break;
            case SpriteShape.Restart:
                // The arc covers 270 degrees and leaves its gap at the top, from 230 round to 320.
                // The triangle forms the arrowhead at the -40 degree end, on the upper right.
                DrawCalls.DrawRing(o, h * 0.5f, h * 0.72f, -40, 230, Segments, c);
                Tri(o + new Vector2(h * 0.3f, -h * 0.72f), o + new Vector2(h * 0.95f, -h * 0.3f), o + new Vector2(h * 0.98f, -h * 0.95f), c);
                break;
            case SpriteShape.Skip:
                Tri(o + new Vector2(-h * 0.85f, -h * 0.6f), o + new Vector2(-h * 0.85f, h * 0.6f), o + new Vector2(-h * 0.05f, 0), c);
                Tri(o + new Vector2(-h * 0.1f, -h * 0.6f), o + new Vector2(-h * 0.1f, h * 0.6f), o + new Vector2(h * 0.7f, 0), c);
                Rounded(Box(o + new Vector2(h * 0.8f, 0), s * 0.1f, s * 0.6f), s * 0.03f, c);
                break;
            case SpriteShape.Check:
                // Both strokes share the point at (-0.2h, 0.5h), where their round ends close the
                // corner.
                Bar(o + new Vector2(-h * 0.7f, 0), o + new Vector2(-h * 0.2f, h * 0.5f), s * 0.16f, c);
                Bar(o + new Vector2(-h * 0.2f, h * 0.5f), o + new Vector2(h * 0.75f, -h * 0.55f), s * 0.16f, c);
                break;
            case SpriteShape.Close:
                Bar(o + new Vector2(-h * 0.6f, -h * 0.6f), o + new Vector2(h * 0.6f, h * 0.6f), s * 0.16f, c);
                Bar(o + new Vector2(-h * 0.6f, h * 0.6f), o + new Vector2(h * 0.6f, -h * 0.6f), s * 0.16f, c);
                break;
            case SpriteShape.ArrowLeft:
                Arrow(o, h, new Vector2(-1, 0), c);
                break;
            case SpriteShape.ArrowRight:
                Arrow(o, h, new Vector2(1, 0), c);
                break;
            case SpriteShape.ArrowUp:
                Arrow(o, h, new Vector2(0, -1), c);
                break;
            case SpriteShape.ArrowDown:
                Arrow(o, h, new Vector2(0, 1), c);
                break;
            case SpriteShape.Gift:
                DrawCalls.DrawRectangleRec(Box(o + new Vector2(0, h * 0.3f), s * 0.8f, s * 0.56f), c);
                DrawCalls.DrawRectangleRec(Box(o + new Vector2(0, -h * 0.2f), s * 0.92f, s * 0.2f), c);
                DrawCalls.DrawRectangleRec(Box(o + new Vector2(0, h * 0.2f), s * 0.14f, s * 0.76f), dark);
                DrawCalls.DrawRing(o + new Vector2(-h * 0.22f, -h * 0.45f), h * 0.1f, h * 0.24f, 0, 360, 16, c);
                DrawCalls.DrawRing(o + new Vector2(h * 0.22f, -h * 0.45f), h * 0.1f, h * 0.24f, 0, 360, 16, c);
                break;
            case SpriteShape.Shield:
                Rounded(Box(o + new Vector2(0, -h * 0.35f), s * 0.8f, s * 0.5f), s * 0.1f, c);
                Tri(o + new Vector2(-h * 0.8f, -h * 0.2f), o + new Vector2(h * 0.8f, -h * 0.2f), o + new Vector2(0, h * 0.95f), c);
                break;
            case SpriteShape.Bolt:
                // The halves overlap between -0.12h and 0.12h, so no seam shows across the middle.
                Tri(o + new Vector2(h * 0.25f, -h * 0.95f), o + new Vector2(-h * 0.55f, h * 0.12f), o + new Vector2(h * 0.08f, h * 0.12f), c);
                Tri(o + new Vector2(-h * 0.08f, -h * 0.12f), o + new Vector2(h * 0.55f, -h * 0.12f), o + new Vector2(-h * 0.25f, h * 0.95f), c);
                break;
            default:
                DrawCalls.DrawRectangleRec(Box(o, s, s), c);
                break;
        }
    }

    private static Rectangle Box(Vector2 center, float w, float h) => new(center.X - w * 0.5f, center.Y - h * 0.5f, w, h);

    /// <summary>
    /// Scales the colour and keeps the alpha, so a translucent icon gets equally translucent
    /// details. Keep k between 0 and 1, as the casts drop fractions and do not clamp: 200 at 0.72
    /// becomes 144.
    /// </summary>
    public static Color Shade(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>A filled triangle in any vertex order (the backend wants one winding).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The sign tells the winding. With y downward, (0,0), (1,0), (0,1) gives +1, clockwise on
        // screen, so the last two corners are swapped to reach the counter-clockwise order the
        // backend fills.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) DrawCalls.DrawTriangle(a, c, b, color);
        else DrawCalls.DrawTriangle(a, b, c, color);
    }

    /// <summary>A thick line with round ends.</summary>
    private static void Bar(Vector2 a, Vector2 b, float thickness, Color c)
    {
        // The round ends reach half a thickness beyond a and b. When the points coincide the line
        // draws nothing and the dots alone remain.
        Line(a, b, thickness, c);
        Dot(a, thickness * 0.5f, c);
        Dot(b, thickness * 0.5f, c);
    }

    /// <summary>
    /// A thick line as two triangles: the backend draws triangles, circles and rectangles as quads, so a run of
    /// them is one draw, where its own thick line is drawn another way and splits the run in three.
    /// </summary>
    private static void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var along = b - a;
        float length = along.Length();
        // A near-zero length has no direction to build a side from and would blow up the division
        // below.
        if (length < 1e-4f) return;
        // Perpendicular to the line and half a thickness long: for (10, 0) at thickness 4 it is
        // (0, 2), so the strip spans 2 to either side.
        var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        Tri(a + side, a - side, b - side, c);
        Tri(a + side, b - side, b + side, c);
    }

    /// <summary>A filled circle with as many sides as its size needs to look round, not a fixed many.</summary>
    private static void Dot(Vector2 center, float radius, Color c) =>
        DrawCalls.DrawCircleSector(center, radius, 0, 360, 0, c);

    private static void Star(Vector2 o, float outer, float inner, Color c)
    {
        // Ten points alternating between the two radii, from straight up.
        for (int i = 0; i < 10; i++)
        {
            float a0 = (-90 + i * 36) * MathF.PI / 180f, a1 = (-90 + (i + 1) * 36) * MathF.PI / 180f;
            // The end radius of one step is the start radius of the next, so neighbouring
            // triangles share an edge. Step 0 runs from the outer point at -90 degrees to the
            // inner one at -54, and ten steps of 36 close the turn.
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            Tri(o, o + new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0), o + new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1), c);
        }
    }

    /// <summary>
    /// The horn is a four-sided shape split along a diagonal into two triangles. Its narrow end at
    /// -0.2h lies inside the box, which reaches -0.1h, so the pieces join without a gap.
    /// </summary>
    private static void Speaker(Vector2 o, float h, Color c)
    {
        DrawCalls.DrawRectangleRec(Box(o + new Vector2(-h * 0.3f, 0), h * 0.4f, h * 0.55f), c);
        Tri(o + new Vector2(-h * 0.2f, -h * 0.28f), o + new Vector2(-h * 0.2f, h * 0.28f), o + new Vector2(h * 0.35f, -h * 0.75f), c);
        Tri(o + new Vector2(-h * 0.2f, h * 0.28f), o + new Vector2(h * 0.35f, h * 0.75f), o + new Vector2(h * 0.35f, -h * 0.75f), c);
    }

    /// <summary>
    /// The direction must have unit length, because it scales every distance here. The head runs
    /// from 0.05h to its tip at 0.85h, while the shaft starts at -0.75h and its round end carries
    /// it to -0.92h. Turning dir by a quarter gives the side vector, so one routine serves all four
    /// arrows.
    /// </summary>
    private static void Arrow(Vector2 o, float h, Vector2 dir, Color c)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var tip = o + dir * (h * 0.85f);
        var baseCenter = o + dir * (h * 0.05f);
        Tri(tip, baseCenter + side * (h * 0.75f), baseCenter - side * (h * 0.75f), c);
        Bar(o - dir * (h * 0.75f), baseCenter, h * 0.34f, c);
    }
}
