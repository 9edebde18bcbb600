using HeroCity.Platform.Input;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.TouchInput;

/// <summary>
/// The gesture facility: for every finger, <see cref="TouchStart"/> on the frame it lands,
/// <see cref="TouchDown"/> on every frame it is down (the first included) and <see cref="TouchUp"/> on the
/// frame it lifts, each with the interface object under the finger at that moment. Raised before the
/// frame's behaviours, after the interface has taken its presses.
/// </summary>
public sealed class Gestures : IEngineSystem
{
    private readonly Engine _engine;

    public Gestures(Engine engine) => _engine = engine;

    public event Action<Gesture>? TouchStart;
    public event Action<Gesture>? TouchDown;
    public event Action<Gesture>? TouchUp;

    /// <summary>Fingers down this frame.</summary>
    public int TouchCount => _engine.Input.FingersDown;

    void IEngineSystem.BeforeFrame()
    {
        var input = _engine.Input;
        if (input.TouchCount == 0 || (TouchStart == null && TouchDown == null && TouchUp == null)) return;
        var ui = _engine.GetService<UiSystem>();
        int count = input.FingersDown;
        var touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            var g = new Gesture(t.FingerId, t.Position, t.StartPosition, t.DeltaPosition, ui?.Pick(t.Position), count);
            if (t.Phase == TouchPhase.Began) Raise(TouchStart, g);
            if (t.Phase == TouchPhase.Ended) Raise(TouchUp, g);
            else Raise(TouchDown, g);
        }
    }

    private void Raise(Action<Gesture>? handlers, in Gesture g)
    {
        if (handlers == null) return;
        try
        {
            handlers(g);
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            _engine.ReportFault("A gesture handler", e);
        }
    }
}
