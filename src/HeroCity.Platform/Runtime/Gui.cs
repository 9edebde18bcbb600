using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Runtime;

public enum GuiCommandKind
{
    Rect,
    Label,
    Texture,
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
}

/// <summary>
/// Immediate-mode drawing in screen pixels, filled by behaviours' draw hooks each frame and read by the backend.
/// The command array is reused, so drawing allocates nothing once it has grown.
/// </summary>
public sealed class Gui
{
    private GuiCommand[] _commands = new GuiCommand[64];

    public int Count { get; private set; }
    public ReadOnlySpan<GuiCommand> Commands => _commands.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    public void Rect(float x, float y, float w, float h, Rgba color) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Rect, X = x, Y = y, Width = w, Height = h, Color = color });

    public void Label(float x, float y, float w, float h, string text, float fontSize, Rgba color, TextAlign align = TextAlign.Left) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Label, X = x, Y = y, Width = w, Height = h, Text = text, FontSize = fontSize, Color = color, Align = align });

    /// <summary>Draws a named texture; a backend that does not know the name draws a tinted rectangle.</summary>
    public void Texture(float x, float y, float w, float h, string texture, Rgba tint) =>
        Push(new GuiCommand { Kind = GuiCommandKind.Texture, X = x, Y = y, Width = w, Height = h, Text = texture, Color = tint });

    private void Push(in GuiCommand c)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = c;
    }
}
