using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.TouchInput;

/// <summary>
/// The touch-control facility. On-screen buttons are read by name, with the edges of this frame
/// (<see cref="GetButtonDown"/>, <see cref="GetButton"/>, <see cref="GetButtonUp"/>); several buttons may share
/// a name. Joysticks raise the global <see cref="JoystickMove"/> event every frame they are off centre and
/// <see cref="JoystickMoveEnd"/> once when they come back. Both happen before the frame's behaviours run,
/// right after the interface has routed the fingers.
/// </summary>
public sealed class TouchControls : IEngineSystem
{
    private sealed class ButtonState
    {
        public bool Held, WasHeld;
    }

    private readonly Engine _engine;
    private readonly List<TouchButton> _buttons = new();
    private readonly List<Joystick> _joysticks = new();
    private readonly List<Joystick> _tickScratch = new();
    private readonly Dictionary<string, ButtonState> _states = new(StringComparer.Ordinal);
    private readonly List<ButtonState> _stateList = new();

    public TouchControls(Engine engine) => _engine = engine;

    /// <summary>Every frame a joystick is off centre: its name and deflection.</summary>
    public event Action<JoystickMove>? JoystickMove;

    /// <summary>Once, when a joystick that was moving comes back to the centre or is let go.</summary>
    public event Action<JoystickMove>? JoystickMoveEnd;

    /// <summary>True on the frame a button of that name went down.</summary>
    public bool GetButtonDown(string name) => _states.TryGetValue(name, out var s) && s.Held && !s.WasHeld;

    /// <summary>True while a button of that name is held.</summary>
    public bool GetButton(string name) => _states.TryGetValue(name, out var s) && s.Held;

    /// <summary>True on the frame the last held button of that name was let go.</summary>
    public bool GetButtonUp(string name) => _states.TryGetValue(name, out var s) && !s.Held && s.WasHeld;

    /// <summary>The first enabled joystick whose events carry this name, or null.</summary>
    public Joystick? GetJoystick(string name)
    {
        for (int i = 0; i < _joysticks.Count; i++) if (_joysticks[i].EventName == name) return _joysticks[i];
        return null;
    }

    void IEngineSystem.BeforeFrame()
    {
        for (int i = 0; i < _stateList.Count; i++)
        {
            _stateList[i].WasHeld = _stateList[i].Held;
            _stateList[i].Held = false;
        }
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].IsHeld) State(_buttons[i].ButtonName).Held = true;

        // A handler may switch joysticks on or off; tick the set as it stood.
        _tickScratch.Clear();
        _tickScratch.AddRange(_joysticks);
        float dt = _engine.Time.FrameDeltaTime;
        for (int i = 0; i < _tickScratch.Count; i++) _tickScratch[i].Tick(this, dt);
        _tickScratch.Clear();
    }

    void IEngineSystem.SceneUnloaded()
    {
        for (int i = 0; i < _stateList.Count; i++) _stateList[i].Held = _stateList[i].WasHeld = false;
    }

    internal void Add(TouchButton b)
    {
        if (!_buttons.Contains(b)) _buttons.Add(b);
        State(b.ButtonName);
    }

    internal void Remove(TouchButton b) => _buttons.Remove(b);

    internal void Add(Joystick j)
    {
        if (!_joysticks.Contains(j)) _joysticks.Add(j);
    }

    internal void Remove(Joystick j) => _joysticks.Remove(j);

    internal void RaiseMove(JoystickMove move) => Raise(JoystickMove, move);

    internal void RaiseMoveEnd(JoystickMove move) => Raise(JoystickMoveEnd, move);

    private void Raise(Action<JoystickMove>? handlers, JoystickMove move)
    {
        if (handlers == null) return;
        try
        {
            handlers(move);
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            _engine.ReportFault($"A joystick handler on {move.JoystickName}", e);
        }
    }

    private ButtonState State(string name)
    {
        if (_states.TryGetValue(name, out var s)) return s;
        s = new ButtonState();
        _states[name] = s;
        _stateList.Add(s);
        return s;
    }
}
