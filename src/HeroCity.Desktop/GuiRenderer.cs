using System.Numerics;
using HeroCity.Platform.Runtime;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>Draws the immediate-mode commands the behaviours issued this frame, in game-area pixels.</summary>
internal sealed class GuiRenderer
{
    private readonly Fonts _fonts;

    public GuiRenderer(Fonts fonts) => _fonts = fonts;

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
                case GuiCommandKind.Texture:
                    Raylib.DrawRectangleRec(rect, SceneRenderer.ToColor(c.Color));
                    break;
                case GuiCommandKind.Label:
                    DrawLabel(c);
                    break;
            }
        }
    }

    private void DrawLabel(in GuiCommand c)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var font = _fonts.For(c.FontSize);
        float size = MathF.Max(4f, c.FontSize);
        Vector2 measured = Raylib.MeasureTextEx(font, c.Text, size, 0);
        float x = c.Align switch
        {
            TextAlign.Center => c.X + (c.Width - measured.X) * 0.5f,
            TextAlign.Right => c.X + c.Width - measured.X,
            _ => c.X,
        };
        float y = c.Y + (c.Height - measured.Y) * 0.5f;
        Raylib.DrawTextEx(font, c.Text, new Vector2(x, y), size, 0, SceneRenderer.ToColor(c.Color));
    }
}
