using HeroCity.Platform.Input;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>Copies the keyboard and mouse into the engine's input state; the mouse stands in for touch.</summary>
internal sealed class InputBackend
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeyTable();

    public void Poll(InputState input, Letterbox box)
    {
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].Name, Raylib.IsKeyDown(Keys[i].Key));
        var mouse = Raylib.GetMousePosition();
        var (gx, gy) = box.ToGame(mouse.X, mouse.Y);
        input.SetPointer(gx, gy, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.ScrollDelta = Raylib.GetMouseWheelMove();
    }

    private static (KeyboardKey, string)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, string)>();
        for (int c = 0; c < 26; c++) list.Add((KeyboardKey.A + c, ((char)('a' + c)).ToString()));
        for (int d = 0; d < 10; d++) list.Add((KeyboardKey.Zero + d, d.ToString()));
        for (int f = 0; f < 12; f++) list.Add((KeyboardKey.F1 + f, "f" + (f + 1)));
        list.Add((KeyboardKey.Space, "space"));
        list.Add((KeyboardKey.Escape, "escape"));
        list.Add((KeyboardKey.Enter, "return"));
        list.Add((KeyboardKey.Tab, "tab"));
        list.Add((KeyboardKey.Backspace, "backspace"));
        list.Add((KeyboardKey.LeftShift, "left shift"));
        list.Add((KeyboardKey.RightShift, "right shift"));
        list.Add((KeyboardKey.LeftControl, "left ctrl"));
        list.Add((KeyboardKey.RightControl, "right ctrl"));
        list.Add((KeyboardKey.LeftAlt, "left alt"));
        list.Add((KeyboardKey.Up, "up"));
        list.Add((KeyboardKey.Down, "down"));
        list.Add((KeyboardKey.Left, "left"));
        list.Add((KeyboardKey.Right, "right"));
        return list.ToArray();
    }
}
