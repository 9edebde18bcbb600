using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// A bar between <see cref="MinValue"/> and <see cref="MaxValue"/> (a loading bar 0..100, a fuel gauge, a
/// volume). Dragging it sets the value when <see cref="Interactable"/>; code sets <see cref="Value"/> freely
/// and it is clamped (and rounded with <see cref="WholeNumbers"/>). It draws its own track, fill and handle.
/// </summary>
public sealed class Slider : Behaviour, IPointerHandler
{
    private float _min, _max = 1f, _value;

    public bool Interactable = true;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;

    public Rgba TrackColor = new(0, 0, 0, 0.45f);
    public Rgba FillColor = Rgba.Hex(0x3FC1B0);
    public Rgba HandleColor = Rgba.White;
    public bool ShowHandle = true;

    /// <summary>Extra padding around the bar's ends and edges, in canvas units, drawn in the track colour.</summary>
    public float TrackPadding = 6f;

    public UiValueEvent<float> OnValueChanged { get; }

    public Slider()
    {
        OnValueChanged = new(this);
    }

    public UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            if (_max < _min) _max = _min;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            if (_min > _max) _min = _max;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + MathUtil.Clamp01(value) * (_max - _min);
    }

    /// <summary>Sets the value without firing <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value)) value = _min;
        value = Math.Clamp(value, _min, _max);
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        if (notify) OnValueChanged.Invoke(value);
    }

    bool IPointerHandler.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerHandler.OnPointerDown(in PointerEvent e) => DragTo(e);

    void IPointerHandler.OnPointerHeld(in PointerEvent e) => DragTo(e);

    void IPointerHandler.OnPointerUp(in PointerEvent e, bool cancelled) { }

    private void DragTo(in PointerEvent e)
    {
        var r = e.Rect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (e.Position.x - r.X) / MathF.Max(1f, r.Width),
            SliderDirection.RightToLeft => (r.Right - e.Position.x) / MathF.Max(1f, r.Width),
            SliderDirection.BottomToTop => (r.Bottom - e.Position.y) / MathF.Max(1f, r.Height),
            _ => (e.Position.y - r.Y) / MathF.Max(1f, r.Height),
        };
        NormalizedValue = t;
    }
}
