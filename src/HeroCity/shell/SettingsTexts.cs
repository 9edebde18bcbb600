using HeroCity.Platform.Input;

namespace HeroCity.Shell;

/// <summary>Every text of the settings and controls screens in one table, so another language is one more table.</summary>
public static class SettingsTexts
{
    public const string Title = "SETTINGS";
    public const string OpenSettings = "Settings";
    public const string ControlsTitle = "CONTROLS";
    public const string MasterVolume = "Master volume";
    public const string MusicVolume = "Music";
    public const string EffectsVolume = "Effects";
    public const string CameraSpeed = "Camera speed";
    public const string InvertCamera = "Invert camera";
    public const string KeyHints = "Key hints";
    public const string FullScreen = "Full screen";
    public const string WindowSize = "Window size";
    public const string VSync = "Vsync";
    public const string FrameRateCap = "Frame-rate cap";
    public const string Controls = "Controls";
    public const string Back = "Back";
    public const string Reset = "Reset to defaults";
    public const string On = "On";
    public const string Off = "Off";
    public const string Shown = "Shown";
    public const string Hidden = "Hidden";
    public const string NoCap = "No cap";
    public const string FramesPerSecond = "{0} fps";
    public const string WindowSizeValue = "{0} x {1}";
    public const string Percent = "{0}%";
    public const string Times = "{0:0.0}x";
    public const string ActionHeader = "Action";
    public const string KeyboardHeader = "Keyboard";
    public const string GamepadHeader = "Gamepad";
    public const string PressKey = "Press a key (Escape: cancel)";
    public const string PressPadButton = "Press a gamepad button (Escape: cancel)";
    public const string PickToChange = "Click a key or button to change it";
    public const string Conflict = "{0} and {1} share {2}";
    public const string Unbound = "-";
    public const string NotSaved = "Settings could not be saved; they hold until you quit";

    /// <summary>What a key's cap says: letters and digits as they are, the named keys in capitals.</summary>
    public static string KeyCap(string key) => key.ToUpperInvariant();

    /// <summary>
    /// A text that names keys by action, "{jump}", with each one written as the cap of the key the player has
    /// bound to it, so a page that teaches the keys teaches the player's own. Unknown names stay as written.
    /// </summary>
    public static string WithBoundKeys(string text, KeyBindings bindings)
    {
        var filled = new System.Text.StringBuilder(text.Length);
        int at = 0;
        while (at < text.Length)
        {
            int open = text.IndexOf('{', at);
            int close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                filled.Append(text, at, text.Length - at);
                break;
            }
            filled.Append(text, at, open - at);
            string id = text.Substring(open + 1, close - open - 1);
            if (bindings.Find(id) is { } action) filled.Append(KeyCap(action.Key));
            else filled.Append(text, open, close - open + 1);
            at = close + 1;
        }
        return filled.ToString();
    }

    public static string PadCap(GamepadButton? button) => button switch
    {
        null => Unbound,
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Back => "BACK",
        GamepadButton.Start => "START",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-UP",
        GamepadButton.DpadDown => "D-DOWN",
        GamepadButton.DpadLeft => "D-LEFT",
        GamepadButton.DpadRight => "D-RIGHT",
        _ => button.Value.ToString(),
    };
}
