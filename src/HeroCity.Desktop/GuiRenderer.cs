using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using Raylib_cs;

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
                    Raylib.DrawRectangleRec(rect, SceneRenderer.ToColor(c.Color));
                    break;
                case GuiCommandKind.Texture:
                    var sprite = Sprite.Find(c.Text);
                    if (sprite == null) Raylib.DrawRectangleRec(rect, SceneRenderer.ToColor(c.Color));
                    else SpritePainter.Draw(sprite.Shape, rect, SceneRenderer.ToColor(c.Color), 0, preserveAspect: true);
                    break;
                case GuiCommandKind.Label:
                    if (!string.IsNullOrEmpty(c.Text)) _text.DrawLine(c.Text, rect, c.FontSize, c.Align, SceneRenderer.ToColor(c.Color));
                    break;
            }
        }
    }
}
