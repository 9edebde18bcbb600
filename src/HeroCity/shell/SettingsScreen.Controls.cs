/*
 * Rebinds keys and gamepad buttons on the controls page of the settings screen. A Listen call
 * stores an action's index; while one is stored, the screen's late frame hands input to Listen
 * instead of its back handling, so the Escape that cancels a choice does not also close the page.
 * Bindings change in memory at once, and closing the screen saves them. RefreshControls redraws
 * the rows from the bindings and the two indexes, so it must run after either changes.
 */
using System.Globalization;
using HeroCity.Platform.Input;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

public sealed partial class SettingsScreen
{
    /// <summary>Per action, in the order of <see cref="KeyBindings.Actions"/>: the caption and background of its key and pad buttons.</summary>
    public readonly List<Text> keyLabels = new();
    /// <summary>
    /// RefreshControls bounds its loop by keyLabels alone, so this list and the two pad lists need
    /// at least as many entries.
    /// </summary>
    public readonly List<Image> keyBacks = new();
    public readonly List<Text> padLabels = new();
    public readonly List<Image> padBacks = new();
    public Text? controlsStatus;

    /// <summary>
    /// Index of the action awaiting input, or -1 for none; at most one of the two is set, because
    /// starting either wait clears both first.
    /// </summary>
    private int _listeningKey = -1;
    private int _listeningPad = -1;

    public bool IsListening => _listeningKey >= 0 || _listeningPad >= 0;

    /// <summary>The next key pressed is bound to action <paramref name="index"/>.</summary>
    public void ListenForKey(int index)
    {
        StopListening();
        _listeningKey = index;
        RefreshControls();
    }

    /// <summary>The next gamepad button pressed is bound to action <paramref name="index"/>.</summary>
    public void ListenForPad(int index)
    {
        StopListening();
        _listeningPad = index;
        RefreshControls();
    }

    public void ResetBindings()
    {
        // Redraws only if a wait was pending, hence the explicit refresh after the reset.
        StopListening();
        Service.Bindings.ResetToDefaults();
        RefreshControls();
    }

    private void StopListening()
    {
        // Read before the indexes are cleared, since IsListening is computed from them.
        bool was = IsListening;
        _listeningKey = _listeningPad = -1;
        if (was) RefreshControls();
    }

    private void Listen()
    {
        var input = Engine.Input;
        var bindings = Service.Bindings;
        if (input.TryGetPressedKey(out var key))
        {
            // Escape leaves the choice as it was, so a player who clicked by mistake is not stuck binding.
            if (key != "escape" && _listeningKey >= 0) bindings.BindKey(bindings.Actions[_listeningKey], key);
            // Any key ends the wait, so during a gamepad wait a key press cancels without binding.
            StopListening();
            return;
        }
        if (_listeningPad >= 0 && input.TryGetPressedPadButton(out var button))
        {
            bindings.BindPad(bindings.Actions[_listeningPad], button);
            StopListening();
        }
    }

    private void RefreshControls()
    {
        var bindings = Service.Bindings;
        var actions = bindings.Actions;
        string status = SettingsTexts.PickToChange;
        for (int i = 0; i < actions.Count && i < keyLabels.Count; i++)
        {
            var a = actions[i];
            var keyConflict = bindings.KeyConflict(a);
            var padConflict = bindings.PadConflict(a);
            Set(keyLabels[i], i == _listeningKey ? "..." : SettingsTexts.KeyCap(a.Key));
            Set(padLabels[i], i == _listeningPad ? "..." : SettingsTexts.PadCap(a.Pad));
            keyBacks[i].Color = i == _listeningKey ? ListeningColor : keyConflict != null ? ConflictColor : KeyColor;
            padBacks[i].Color = i == _listeningPad ? ListeningColor : padConflict != null ? ConflictColor : KeyColor;
            // Status still equal to the neutral prompt means no conflict found yet: the first
            // conflicting row wins, its key before its pad button.
            if (status == SettingsTexts.PickToChange && keyConflict != null)
                status = string.Format(CultureInfo.InvariantCulture, ConflictFormat, a.Caption, keyConflict.Caption, SettingsTexts.KeyCap(a.Key));
            else if (status == SettingsTexts.PickToChange && padConflict != null)
                status = string.Format(CultureInfo.InvariantCulture, ConflictFormat, a.Caption, padConflict.Caption, SettingsTexts.PadCap(a.Pad));
        }
        if (_listeningKey >= 0) status = SettingsTexts.PressKey;
        else if (_listeningPad >= 0) status = SettingsTexts.PressPadButton;
        Set(controlsStatus, status);
        if (controlsStatus != null) controlsStatus.Color = status == SettingsTexts.PickToChange || IsListening ? UiTheme.TextMuted : ConflictColor;
    }
}
