using HeroCity.Platform.Input;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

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

    /// <summary>Per label, the key the game reads for its button and the text that shows the key bound to it.</summary>
    public readonly List<string> gameKeys = new();
    public readonly List<Text?> keyTexts = new();

    private int _bindingsRevision = -1;
    private int _settingsRevision = -1;

    /// <summary>True while the keyboard was the last thing the player used.</summary>
    public bool KeyboardLast { get; private set; }

    /// <summary>Adds the hint of a button the game reads by <paramref name="gameKey"/>; its text is kept showing the bound key.</summary>
    public void Add(SceneObject label, string gameKey, Text? keyText)
    {
        labels.Add(label);
        gameKeys.Add(gameKey);
        keyTexts.Add(keyText);
        _bindingsRevision = -1;
    }

    protected override void OnStart() => ShowLabels(false);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.Bindings.Revision != _bindingsRevision) ShowBoundKeys(input.Bindings);
        var settings = Engine.GetService<SettingsService>();
        bool changed = settings != null && settings.Revision != _settingsRevision;
        if (settings != null) _settingsRevision = settings.Revision;
        bool keyboard = KeyboardLast;
        if (Touched(input) || input.AnyGamepadButtonDown) keyboard = false;
        else if (input.KeyboardPresent && KeyPressed(input)) keyboard = true;
        if (keyboard == KeyboardLast && !changed) return;
        KeyboardLast = keyboard;
        ShowLabels(keyboard);
    }

    private void ShowLabels(bool shown)
    {
        // The player may turn the hints off altogether on the settings screen.
        if (Engine.GetService<SettingsService>() is { Preferences.ShowKeyHints: false }) shown = false;
        for (int i = 0; i < labels.Count; i++)
            if (labels[i].Exists()) labels[i].SetActive(shown);
    }

    private void ShowBoundKeys(KeyBindings bindings)
    {
        _bindingsRevision = bindings.Revision;
        for (int i = 0; i < keyTexts.Count; i++)
        {
            var text = keyTexts[i];
            if (text == null) continue;
            string label = SettingsTexts.KeyCap(bindings.KeyFor(gameKeys[i]));
            if (text.Value == label) continue;
            text.Value = label;
            // The tag grows with the name, as it was sized for the key it first showed.
            if (labels[i].GetComponent<UiRect>() is { } tag) tag.Size = new(30 + 24 * label.Length, tag.Size.y);
        }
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
        // A key bound in place of one of those reads as it, but the bound key itself may be any key at all.
        return input.TryGetPressedKey(out var key) && input.Bindings.IsBound(key);
    }
}
