using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>A button the keys can reach this frame, and where it is on screen.</summary>
    private readonly record struct FocusEntry(Button Button, ScreenRect Rect);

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
    private Button? _focused;
    private Button? _defaultBefore;

    /// <summary>The button Enter (or the pad's A) presses; null when no button can be reached by keys.</summary>
    public Button? FocusedButton => _focused;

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
            if (_focusable[i].Button != _focused) continue;
            rect = _focused.Rect.ScreenRect;
            canvasRoot = CanvasRootOf(_focused);
            return canvasRoot != null;
        }
        return false;
    }

    /// <summary>Moves the focus to a button (a screen that knows better than the layout which one matters).</summary>
    public void Focus(Button button) => _focused = button;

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
            _focused!.Click();
            return;
        }
        if (input.GetKeyDown("tab"))
        {
            bool back = input.GetKey("left shift") || input.GetKey("right shift");
            Reveal(FocusVisible ? Step(back ? -1 : 1) : _focused);
            return;
        }
        var direction = PressedDirection(input);
        if (direction != Vec2.Zero) Reveal(FocusVisible ? Nearest(direction) ?? _focused : _focused);
    }

    /// <summary>The first key only shows where the focus is; the next ones move it.</summary>
    private void Reveal(Button? target)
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
    /// Every button a press could reach now: shown, interactable, on a canvas that takes key focus, and not
    /// covered where its centre is (a panel's backdrop hides the screen behind it from the keys as from a finger).
    /// </summary>
    private void CollectFocusable()
    {
        _focusable.Clear();
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            if (!n.HitTarget || n.Alpha < 0.05f) continue;
            var button = n.Object.GetComponent<Button>();
            if (button == null || !button.Interactable || !button.TakesKeyFocus || !button.IsActiveAndEnabled) continue;
            var canvas = _nodes[n.RootIndex].Object.GetComponent<Canvas>();
            if (canvas == null || !canvas.TakesKeyFocus) continue;
            int hit = HitTest(n.Rect.Center);
            if (hit < 0 || FindHandler(_nodes[hit].Object, _nodes[_nodes[hit].RootIndex].Object) != button) continue;
            _focusable.Add(new FocusEntry(button, n.Rect));
        }
    }

    private bool IsFocusable(Button? b)
    {
        if (b == null) return false;
        for (int i = 0; i < _focusable.Count; i++) if (_focusable[i].Button == b) return true;
        return false;
    }

    /// <summary>The top-most reachable button marked as its panel's main action.</summary>
    private Button? DefaultAmongFocusable()
    {
        for (int i = _focusable.Count - 1; i >= 0; i--) if (_focusable[i].Button.IsDefaultFocus) return _focusable[i].Button;
        return null;
    }

    private Button FirstInReadingOrder()
    {
        _focusable.Sort(ReadingOrder.Instance);
        return _focusable[0].Button;
    }

    private Button Step(int by)
    {
        _focusable.Sort(ReadingOrder.Instance);
        int at = 0;
        for (int i = 0; i < _focusable.Count; i++) if (_focusable[i].Button == _focused) at = i;
        int n = _focusable.Count;
        return _focusable[((at + by) % n + n) % n].Button;
    }

    /// <summary>
    /// The closest button whose centre lies ahead in the direction pressed; one straight ahead beats a nearer
    /// one off to the side, so a column of buttons is walked in order.
    /// </summary>
    private Button? Nearest(Vec2 direction)
    {
        var from = RectOf(_focused).Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _focusable.Count; i++)
        {
            var e = _focusable[i];
            if (e.Button == _focused) continue;
            var c = e.Rect.Center;
            float dx = c.x - from.x, dy = c.y - from.y;
            float ahead = dx * direction.x + dy * direction.y;
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(dx * direction.y - dy * direction.x);
            float score = ahead + aside * 3f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = e.Button;
        }
        return best;
    }

    private ScreenRect RectOf(Button? b)
    {
        for (int i = 0; i < _focusable.Count; i++) if (_focusable[i].Button == b) return _focusable[i].Rect;
        return default;
    }

    private SceneObject? CanvasRootOf(Button b)
    {
        for (int i = 0; i < _nodeCount; i++)
            if (_nodes[i].Object == b.SceneObject) return _nodes[_nodes[i].RootIndex].Object;
        return null;
    }

    /// <summary>A click or a touch puts the focus where it landed and hides the ring.</summary>
    private void FocusPressed(Behaviour? handler)
    {
        FocusVisible = false;
        if (handler is Button b) _focused = b;
    }
}
