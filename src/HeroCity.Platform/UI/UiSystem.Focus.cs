using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>A button or slider the keys can reach this frame, and where it is on screen.</summary>
    private readonly record struct FocusEntry(Behaviour Target, ScreenRect Rect);

    /// <summary>Top to bottom, then left to right; rows within a few pixels count as one row.</summary>
    private sealed class ReadingOrder : IComparer<FocusEntry>
    {
        public static readonly ReadingOrder Instance = new();

        public int Compare(FocusEntry a, FocusEntry b)
        {
            float ay = a.Rect.Center.y, by = b.Rect.Center.y;
            if (MathF.Abs(ay - by) > 8f) return ay.CompareTo(by);
            return a.Rect.Center.x.CompareTo(b.Rect.Center.x);
        }
    }

    private readonly List<FocusEntry> _focusable = new();
    /// <summary>A slider under the keys moves by this share of its range for each left or right press.</summary>
    public const float SliderStep = 0.05f;

    private Behaviour? _focused;
    private Button? _defaultBefore;

    /// <summary>The button Enter (or the pad's A) presses; null when no button has the focus.</summary>
    public Button? FocusedButton => _focused as Button;

    /// <summary>The slider left and right move; null when no slider has the focus.</summary>
    public Slider? FocusedSlider => _focused as Slider;

    /// <summary>
    /// The focus ring shows once a key or the pad has been used to move it or press, and hides again on a
    /// click or a touch, so a mouse player never sees it.
    /// </summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Where the ring is drawn: round the focused button, as laid out this frame.</summary>
    public bool TryGetFocusRing(out ScreenRect rect, out SceneObject? canvasRoot)
    {
        rect = default;
        canvasRoot = null;
        if (!FocusVisible || _focused == null) return false;
        for (int i = 0; i < _focusable.Count; i++)
        {
            if (_focusable[i].Target != _focused) continue;
            rect = _focusable[i].Rect;
            canvasRoot = CanvasRootOf(_focused);
            return canvasRoot != null;
        }
        return false;
    }

    /// <summary>Moves the focus to a button (a screen that knows better than the layout which one matters).</summary>
    public void Focus(Button button) => _focused = button;

    public void Focus(Slider slider) => _focused = slider;

    private void UpdateFocus()
    {
        CollectFocusable();
        if (_focusable.Count == 0)
        {
            _focused = null;
            _defaultBefore = null;
            return;
        }

        // A panel that opens brings its main action under the keys; a player's own move is kept otherwise.
        var main = DefaultAmongFocusable();
        if (!IsFocusable(_focused) || main != null && main != _defaultBefore) _focused = main ?? FirstInReadingOrder();
        _defaultBefore = main;

        var input = _engine.Input;
        if (input.GetKeyDown("return") || input.GetGamepadButtonDown(GamepadButton.South))
        {
            FocusVisible = true;
            (_focused as Button)?.Click();
            return;
        }
        if (input.GetKeyDown("tab"))
        {
            bool back = input.GetKey("left shift") || input.GetKey("right shift");
            Reveal(FocusVisible ? Step(back ? -1 : 1) : _focused);
            return;
        }
        var direction = PressedDirection(input);
        if (direction == Vec2.Zero) return;
        // On a slider, left and right move its value; up and down still walk the screen.
        if (FocusVisible && direction.y == 0f && _focused is Slider slider)
        {
            float step = (slider.MaxValue - slider.MinValue) * SliderStep;
            if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
            slider.Value += direction.x * step;
            return;
        }
        Reveal(FocusVisible ? Nearest(direction) ?? _focused : _focused);
    }

    /// <summary>The first key only shows where the focus is; the next ones move it.</summary>
    private void Reveal(Behaviour? target)
    {
        FocusVisible = true;
        _focused = target;
    }

    private static Vec2 PressedDirection(InputState input)
    {
        if (input.GetKeyDown("up") || input.GetGamepadButtonDown(GamepadButton.DpadUp)) return new Vec2(0, -1);
        if (input.GetKeyDown("down") || input.GetGamepadButtonDown(GamepadButton.DpadDown)) return new Vec2(0, 1);
        if (input.GetKeyDown("left") || input.GetGamepadButtonDown(GamepadButton.DpadLeft)) return new Vec2(-1, 0);
        if (input.GetKeyDown("right") || input.GetGamepadButtonDown(GamepadButton.DpadRight)) return new Vec2(1, 0);
        return Vec2.Zero;
    }

    /// <summary>
    /// Every button and slider a press could reach now: shown, interactable, on a canvas that takes key focus, and
    /// not covered where its centre is (a panel's backdrop hides the screen behind it from the keys as from a finger).
    /// </summary>
    private void CollectFocusable()
    {
        _focusable.Clear();
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            if (!n.HitTarget || n.Alpha < 0.05f) continue;
            var target = KeyTarget(n.Object);
            if (target == null) continue;
            var canvas = _nodes[n.RootIndex].Object.GetComponent<Canvas>();
            if (canvas == null || !canvas.TakesKeyFocus) continue;
            int hit = HitTest(n.Rect.Center);
            if (hit < 0 || FindHandler(_nodes[hit].Object, _nodes[_nodes[hit].RootIndex].Object) != target) continue;
            _focusable.Add(new FocusEntry(target, n.Rect));
        }
    }

    private static Behaviour? KeyTarget(SceneObject obj)
    {
        var button = obj.GetComponent<Button>();
        if (button != null) return button.Interactable && button.TakesKeyFocus && button.IsActiveAndEnabled ? button : null;
        var slider = obj.GetComponent<Slider>();
        return slider != null && slider.Interactable && slider.IsActiveAndEnabled ? slider : null;
    }

    private bool IsFocusable(Behaviour? b)
    {
        if (b == null) return false;
        for (int i = 0; i < _focusable.Count; i++) if (_focusable[i].Target == b) return true;
        return false;
    }

    /// <summary>The top-most reachable button marked as its panel's main action.</summary>
    private Button? DefaultAmongFocusable()
    {
        for (int i = _focusable.Count - 1; i >= 0; i--)
            if (_focusable[i].Target is Button { IsDefaultFocus: true } main) return main;
        return null;
    }

    private Behaviour FirstInReadingOrder()
    {
        _focusable.Sort(ReadingOrder.Instance);
        return _focusable[0].Target;
    }

    private Behaviour Step(int by)
    {
        _focusable.Sort(ReadingOrder.Instance);
        int at = 0;
        for (int i = 0; i < _focusable.Count; i++) if (_focusable[i].Target == _focused) at = i;
        int n = _focusable.Count;
        return _focusable[((at + by) % n + n) % n].Target;
    }

    /// <summary>
    /// The closest button whose centre lies ahead in the direction pressed; one straight ahead beats a nearer
    /// one off to the side, so a column of buttons is walked in order.
    /// </summary>
    private Behaviour? Nearest(Vec2 direction)
    {
        var from = RectOf(_focused).Center;
        Behaviour? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _focusable.Count; i++)
        {
            var e = _focusable[i];
            if (e.Target == _focused) continue;
            var c = e.Rect.Center;
            float dx = c.x - from.x, dy = c.y - from.y;
            float ahead = dx * direction.x + dy * direction.y;
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(dx * direction.y - dy * direction.x);
            float score = ahead + aside * 3f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = e.Target;
        }
        return best;
    }

    private ScreenRect RectOf(Behaviour? b)
    {
        for (int i = 0; i < _focusable.Count; i++) if (_focusable[i].Target == b) return _focusable[i].Rect;
        return default;
    }

    private SceneObject? CanvasRootOf(Behaviour b)
    {
        for (int i = 0; i < _nodeCount; i++)
            if (_nodes[i].Object == b.SceneObject) return _nodes[_nodes[i].RootIndex].Object;
        return null;
    }

    /// <summary>A click or a touch puts the focus where it landed and hides the ring.</summary>
    private void FocusPressed(Behaviour? handler)
    {
        FocusVisible = false;
        if (handler is Button or Slider) _focused = handler;
    }
}
