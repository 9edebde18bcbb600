using HeroCity.Platform.Input;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// The key hints on the on-screen buttons: shown while the keyboard is what the player last used, hidden from
/// the first touch, click or gamepad button on (a pad button that stands in for a key names no key the player
/// has under his hands). Until the player has used either, they stay hidden (a phone never shows them).
/// </summary>
public sealed class KeyHints : Behaviour
{
    /// <summary>The keys that play the game; a press of any of them means the player is at the keyboard.</summary>
    private static readonly string[] PlayKeys =
    {
        "w", "a", "s", "d", "up", "down", "left", "right", "left shift", "left ctrl", "space",
        "j", "k", "1", "2", "3", "tab", "b", "f", "e", "q", "p", "m",
    };

    /// <summary>The hint labels, one per button that has a key.</summary>
    public readonly List<SceneObject> labels = new();

    /// <summary>True while the keyboard was the last thing the player used.</summary>
    public bool KeyboardLast { get; private set; }

    protected override void OnStart() => ShowLabels(false);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        bool keyboard = KeyboardLast;
        if (Touched(input) || input.AnyGamepadButtonDown) keyboard = false;
        else if (input.KeyboardPresent && KeyPressed(input)) keyboard = true;
        if (keyboard == KeyboardLast) return;
        KeyboardLast = keyboard;
        ShowLabels(keyboard);
    }

    private void ShowLabels(bool shown)
    {
        for (int i = 0; i < labels.Count; i++)
            if (labels[i].Exists()) labels[i].SetActive(shown);
    }

    private static bool Touched(InputState input)
    {
        if (input.PointerDown) return true;
        var touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].Phase == TouchPhase.Began) return true;
        return false;
    }

    private static bool KeyPressed(InputState input)
    {
        for (int i = 0; i < PlayKeys.Length; i++)
            if (input.GetKeyboardKeyDown(PlayKeys[i])) return true;
        return false;
    }
}
