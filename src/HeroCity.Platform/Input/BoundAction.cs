namespace HeroCity.Platform.Input;

/// <summary>
/// One remappable action: the key and gamepad button the game's code reads for it (<see cref="GameKey"/>,
/// <see cref="GamePad"/>) and the ones the player has bound to it. Unbound, they are the same.
/// </summary>
public sealed class BoundAction
{
    public BoundAction(string id, string caption, string gameKey, GamepadButton? gamePad)
    {
        Id = id;
        Caption = caption;
        GameKey = gameKey;
        GamePad = gamePad;
        Key = gameKey;
        Pad = gamePad;
    }

    /// <summary>The name it is kept under in the preferences file.</summary>
    public string Id { get; }

    public string Caption { get; }

    /// <summary>The key the game's code asks for; pressing the bound key reads as this one.</summary>
    public string GameKey { get; }

    public GamepadButton? GamePad { get; }

    /// <summary>The key the player presses for it.</summary>
    public string Key { get; internal set; }

    /// <summary>The gamepad button the player presses for it; null for an action with no button.</summary>
    public GamepadButton? Pad { get; internal set; }
}
