using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Runtime;

public enum GuiCommandKind
{
    Rect,
    Label,
    Texture,
    /// <summary>A straight stroke from (X, Y) to (X2, Y2), <see cref="GuiCommand.Thickness"/> wide.</summary>
    Line,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public struct GuiCommand
{
    public GuiCommandKind Kind;
    public float X, Y, Width, Height;
    public Rgba Color;
    public string? Text;
    public float FontSize;
    public TextAlign Align;

    /// <summary>A texture's turn about its centre in degrees, clockwise on the screen.</summary>
    public float Angle;

    /// <summary>A line's far end and width.</summary>
    public float X2, Y2, Thickness;
}

/// <summary>
/// Immediate-mode drawing in screen pixels, filled by behaviours' draw hooks each frame and read by the backend.
/// The command array is reused, so drawing allocates nothing once it has grown. Commands go above the
/// interface canvases; those put in <see cref="UnderPanels"/> are drawn over the 3D view, its insets and the
/// canvases sorted below <see cref="PanelSortOrder"/> (the HUD), and under the rest (the panels), so a panel
/// covers them: marks on the world and on the minimap. Those put in <see cref="World"/> belong to the 3D view
/// itself (a number over a struck fighter) and go under everything else, the minimap inset included.
/// </summary>
public sealed class Gui
{
    private GuiCommand[] _commands = new GuiCommand[64];
    private Gui? _below;
    private Gui? _world;

    public int Count { get; private set; }
    public ReadOnlySpan<GuiCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>Drawn over the HUD and under the panels; see the class summary.</summary>
    public Gui UnderPanels => _below ??= new Gui();

    /// <summary>Drawn over the 3D view and under the insets, the canvases and the rest; see the class summary.</summary>
    public Gui World => _world ??= new Gui();

    /// <summary>Canvases sorted at or above this cover <see cref="UnderPanels"/>; the scene sets it (no canvas covers them by default).</summary>
    public int PanelSortOrder { get; set; } = int.MaxValue;

    internal void Clear()
    {
        Count = 0;
        _below?.Clear();
        _world?.Clear();
    }

    public void Rect(float x, float y, float w, float h, Rgba color) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Rect, X = x, Y = y, Width = w, Height = h, Color = color });

    public void Label(float x, float y, float w, float h, string text, float fontSize, Rgba color, TextAlign align = TextAlign.Left) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Label, X = x, Y = y, Width = w, Height = h, Text = text, FontSize = fontSize, Color = color, Align = align });

    /// <summary>Draws a named texture; a backend that does not know the name draws a tinted rectangle.</summary>
    public void Texture(float x, float y, float w, float h, string texture, Rgba tint) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Texture, X = x, Y = y, Width = w, Height = h, Text = texture, Color = tint });

    /// <summary>A named texture turned by <paramref name="angle"/> degrees (clockwise) about its centre.</summary>
    public void Texture(float x, float y, float w, float h, string texture, Rgba tint, float angle) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Texture, X = x, Y = y, Width = w, Height = h, Text = texture, Color = tint, Angle = angle });

    public void Line(float x1, float y1, float x2, float y2, float thickness, Rgba color) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Line, X = x1, Y = y1, X2 = x2, Y2 = y2, Thickness = thickness, Color = color });

    private void Push(in GuiCommand c)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = c;
    }
}
