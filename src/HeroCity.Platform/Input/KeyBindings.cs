namespace HeroCity.Platform.Input;

/// <summary>
/// The table of remappable actions the input layer reads. The game's code asks for its own keys ("j", "space",
/// "Fire1"'s "left ctrl"); this table turns the keys and buttons the player presses into those, so a binding
/// changes every reader at once: a bound key reads as its action's key, and an action's own key, once bound
/// elsewhere, no longer reads as it. Keys no action owns (the arrows, Return) pass through as they are.
/// </summary>
public sealed class KeyBindings
{
    private readonly List<BoundAction> _actions = new();
    private readonly Dictionary<string, List<string>> _keyToGame = new(StringComparer.Ordinal);
    private readonly HashSet<string> _movedAway = new(StringComparer.Ordinal);
    private readonly List<BoundAction>[] _padToGame;
    private readonly bool[] _padMovedAway;

    public KeyBindings()
    {
        int pads = Enum.GetValues<GamepadButton>().Length;
        _padToGame = new List<BoundAction>[pads];
        _padMovedAway = new bool[pads];
        Add("moveForward", "Move forward", "w", null);
        Add("moveBack", "Move back", "s", null);
        Add("moveLeft", "Move left", "a", null);
        Add("moveRight", "Move right", "d", null);
        Add("sprint", "Sprint", "left shift", GamepadButton.LeftShoulder);
        Add("fire1", "Fire", "left ctrl", GamepadButton.West);
        Add("jump", "Jump", "space", GamepadButton.South);
        Add("attack", "Attack", "j", null);
        Add("kick", "Kick", "k", null);
        Add("skill1", "Skill 1", "1", null);
        Add("skill2", "Skill 2", "2", null);
        Add("switchBody", "Flyer / fighter", "tab", null);
        Add("ball", "Ball form", "b", null);
        Add("takeOff", "Take off", "f", null);
        Add("flyUp", "Fly up", "e", null);
        Add("flyDown", "Fly down", "q", null);
        Add("aim", "Aim", "p", GamepadButton.North);
        Add("map", "Minimap", "m", GamepadButton.Back);
        Add("pause", "Pause / back", "escape", GamepadButton.Start);
        Rebuild();
    }

    public IReadOnlyList<BoundAction> Actions => _actions;

    /// <summary>Goes up on every change, so a label showing a key knows when to look again.</summary>
    public int Revision { get; private set; }

    public BoundAction? Find(string id)
    {
        for (int i = 0; i < _actions.Count; i++) if (_actions[i].Id == id) return _actions[i];
        return null;
    }

    /// <summary>The key the player presses for the action the game knows by <paramref name="gameKey"/>; keys of no action are themselves.</summary>
    public string KeyFor(string gameKey)
    {
        for (int i = 0; i < _actions.Count; i++) if (_actions[i].GameKey == gameKey) return _actions[i].Key;
        return gameKey;
    }

    /// <summary>True when some action is bound to <paramref name="key"/>.</summary>
    public bool IsBound(string key)
    {
        for (int i = 0; i < _actions.Count; i++) if (_actions[i].Key == key) return true;
        return false;
    }

    public void BindKey(BoundAction action, string key)
    {
        if (string.IsNullOrWhiteSpace(key) || action.Key == key) return;
        action.Key = key;
        Rebuild();
    }

    public void BindPad(BoundAction action, GamepadButton? button)
    {
        if (action.Pad == button) return;
        action.Pad = button;
        Rebuild();
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            _actions[i].Key = _actions[i].GameKey;
            _actions[i].Pad = _actions[i].GamePad;
        }
        Rebuild();
    }

    /// <summary>Another action on the same key, or null. Both then fire together, which the settings screen shows.</summary>
    public BoundAction? KeyConflict(BoundAction action)
    {
        for (int i = 0; i < _actions.Count; i++)
            if (!ReferenceEquals(_actions[i], action) && _actions[i].Key == action.Key) return _actions[i];
        return null;
    }

    public BoundAction? PadConflict(BoundAction action)
    {
        if (action.Pad == null) return null;
        for (int i = 0; i < _actions.Count; i++)
            if (!ReferenceEquals(_actions[i], action) && _actions[i].Pad == action.Pad) return _actions[i];
        return null;
    }

    /// <summary>Turns the keys held on the keyboard into the keys the game reads.</summary>
    internal void TranslateKeys(HashSet<string> pressed, HashSet<string> game)
    {
        foreach (var key in pressed)
        {
            if (_keyToGame.TryGetValue(key, out var targets))
            {
                for (int i = 0; i < targets.Count; i++) game.Add(targets[i]);
            }
            else if (!_movedAway.Contains(key)) game.Add(key);
        }
    }

    /// <summary>
    /// Turns the gamepad buttons held into the buttons the game reads; a button bound to an action that has
    /// no button of its own holds that action's key in <paramref name="keys"/>.
    /// </summary>
    internal void TranslatePad(bool[] pressed, bool[] game, HashSet<string> keys)
    {
        Array.Clear(game);
        for (int b = 0; b < pressed.Length; b++)
        {
            if (!pressed[b]) continue;
            var targets = _padToGame[b];
            if (targets == null)
            {
                if (!_padMovedAway[b]) game[b] = true;
                continue;
            }
            for (int i = 0; i < targets.Count; i++)
            {
                var a = targets[i];
                if (a.GamePad is GamepadButton own) game[(int)own] = true;
                else keys.Add(a.GameKey);
            }
        }
    }

    private void Add(string id, string caption, string key, GamepadButton? pad) => _actions.Add(new BoundAction(id, caption, key, pad));

    private void Rebuild()
    {
        _keyToGame.Clear();
        _movedAway.Clear();
        Array.Clear(_padToGame);
        Array.Clear(_padMovedAway);
        for (int i = 0; i < _actions.Count; i++)
        {
            var a = _actions[i];
            if (a.Key != a.GameKey) _movedAway.Add(a.GameKey);
            if (a.GamePad is GamepadButton own && a.Pad != own) _padMovedAway[(int)own] = true;
            // Every bound key routes to its action, so a key two actions share holds both.
            if (!_keyToGame.TryGetValue(a.Key, out var list)) _keyToGame[a.Key] = list = new List<string>();
            if (!list.Contains(a.GameKey)) list.Add(a.GameKey);
            if (a.Pad is GamepadButton pad) (_padToGame[(int)pad] ??= new List<BoundAction>()).Add(a);
        }
        Revision++;
    }
}
