/*
 * Walks the frame's GUI command list once, in order, so later commands land on top of earlier
 * ones, and turns each into draw calls according to its kind. Rectangles and lines go straight to
 * DrawCalls, labels go through the TextPainter given at construction, and textures take a helper
 * that handles rotation and sprite lookup. Nothing is kept between frames.
 */
using System.Numerics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// Draws the immediate-mode commands the behaviours issued this frame, in game-area pixels. Texture names are
/// the procedural sprite names ("coin", "rounded", "bar"); an unknown name draws a tinted rectangle.
/// </summary>
internal sealed class GuiRenderer
{
    private readonly TextPainter _text;

    public GuiRenderer(TextPainter text) => _text = text;

    public void Draw(Gui gui)
    {
        var commands = gui.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var rect = new Rectangle(c.X, c.Y, c.Width, c.Height);
            switch (c.Kind)
            {
                case GuiCommandKind.Rect:
                    DrawCalls.DrawRectangleRec(rect, SceneRenderer.ToColor(c.Color));
                    break;
                case GuiCommandKind.Texture:
                    DrawTexture(c, rect);
                    break;
                case GuiCommandKind.Line:
                    DrawCalls.DrawLineEx(new Vector2(c.X, c.Y), new Vector2(c.X2, c.Y2), c.Thickness, SceneRenderer.ToColor(c.Color));
                    break;
                case GuiCommandKind.Label:
                    // A label with null or empty text is skipped before it reaches the painter.
                    if (!string.IsNullOrEmpty(c.Text)) _text.DrawLine(c.Text, rect, c.FontSize, c.Align, SceneRenderer.ToColor(c.Color));
                    break;
            }
        }
    }

    private static void DrawTexture(in GuiCommand c, Rectangle rect)
    {
        bool turned = MathF.Abs(c.Angle) > 0.01f;
        if (turned)
        {
            // The last transform reaches the vertices first: the centre moves to the origin, the
            // turn happens there, then it moves back, so the picture spins in place.
            float cx = c.X + c.Width * 0.5f, cy = c.Y + c.Height * 0.5f;
            DrawCalls.PushMatrix();
            DrawCalls.Translatef(cx, cy, 0);
            DrawCalls.Rotatef(c.Angle, 0, 0, 1);
            DrawCalls.Translatef(-cx, -cy, 0);
        }
        var sprite = Sprite.Find(c.Text);
        if (sprite == null) DrawCalls.DrawRectangleRec(rect, SceneRenderer.ToColor(c.Color));
        else SpritePainter.Draw(sprite.Shape, rect, SceneRenderer.ToColor(c.Color), 0, preserveAspect: true);
        // Pops only what was pushed above; an unmatched push would turn everything drawn
        // afterwards.
        if (turned)
        {
            DrawCalls.PopMatrix();
        }
    }
}
