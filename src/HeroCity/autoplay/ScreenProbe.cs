using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;

namespace HeroCity.Autoplay;

/// <summary>
/// Reads the screen as a player would: which buttons are shown, what they say, where they are.
/// Only what the interface drew this frame counts.
/// </summary>
public sealed class ScreenProbe
{
    private readonly Engine _engine;
    private readonly List<Text> _texts = new();

    public ScreenProbe(Engine engine) => _engine = engine;

    private UiSystem? Ui => _engine.GetService<UiSystem>();

    /// <summary>
    /// The shown, interactable button whose label or object name matches <paramref name="label"/> (case-insensitive),
    /// inside <paramref name="within"/> when given (a panel), and not covered by anything drawn over it.
    /// </summary>
    public Button? FindButton(string label, SceneObject? within = null)
    {
        var ui = Ui;
        if (ui == null) return null;
        var nodes = ui.Nodes;
        Button? loose = null;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            var b = nodes[i].Object.GetComponent<Button>();
            if (b == null || !b.Interactable || !b.IsActiveAndEnabled || nodes[i].Alpha < 0.05f) continue;
            if (!IsOnTop(ui, b.SceneObject) || (within != null && !IsInside(b.SceneObject, within))) continue;
            string text = LabelOf(b.SceneObject);
            if (Same(text, label) || Same(b.SceneObject.Name, label)) return b;
            if (loose == null && (Contains(text, label) || Contains(b.SceneObject.Name, label))) loose = b;
        }
        return loose;
    }

    /// <summary>What a player could press now, for the journal: the labels (or names) of the uncovered buttons.</summary>
    public string DescribeButtons()
    {
        var ui = Ui;
        if (ui == null) return "";
        var names = new List<string>();
        var nodes = ui.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            var obj = nodes[i].Object;
            if (nodes[i].Alpha < 0.05f || !obj.ActiveInHierarchy) continue;
            var b = obj.GetComponent<Button>();
            if (b != null && b.Interactable && b.IsActiveAndEnabled && IsOnTop(ui, obj))
            {
                string label = LabelOf(obj);
                names.Add(label.Length > 0 ? $"{label} ({obj.Name})" : obj.Name);
            }
            var t = obj.GetComponent<TouchButton>();
            if (t != null && t.IsActiveAndEnabled && IsOnTop(ui, obj)) names.Add("[" + (t.ButtonName.Length > 0 ? t.ButtonName : obj.Name) + "]");
        }
        return string.Join(", ", names);
    }

    /// <summary>The shown on-screen action button of that name (the touch controls' name or the object's).</summary>
    public TouchButton? FindTouchButton(string name) => ShownTouchButton(name, byCaption: false);

    /// <summary>The shown on-screen action button whose caption reads <paramref name="caption"/>.</summary>
    public TouchButton? TouchButtonReading(string caption) => ShownTouchButton(caption, byCaption: true);

    private TouchButton? ShownTouchButton(string text, bool byCaption)
    {
        var ui = Ui;
        if (ui == null) return null;
        var nodes = ui.Nodes;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            var b = nodes[i].Object.GetComponent<TouchButton>();
            if (b == null || !b.Interactable || !b.IsActiveAndEnabled || nodes[i].Alpha < 0.05f) continue;
            bool named = byCaption ? Same(LabelOf(b.SceneObject), text) : Same(b.ButtonName, text) || Same(b.SceneObject.Name, text);
            // Under an advertisement or a panel it cannot be pressed, so it is not there for the player.
            if (named && IsOnTop(ui, b.SceneObject)) return b;
        }
        return null;
    }

    /// <summary>The shown stick of that name.</summary>
    public Joystick? FindJoystick(string name)
    {
        var ui = Ui;
        if (ui == null) return null;
        var nodes = ui.Nodes;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            var j = nodes[i].Object.GetComponent<Joystick>();
            if (j != null && j.Interactable && j.IsActiveAndEnabled && (Same(j.EventName, name) || Same(j.SceneObject.Name, name))) return j;
        }
        return null;
    }

    /// <summary>
    /// Where to put a finger to push the stick by <paramref name="deflection"/> (-1..1, y up). The thumb stays on
    /// the stick: where the full push would land on a button beside it, it pushes less far.
    /// </summary>
    public Vec2 StickPoint(Joystick stick, Vec2 deflection) => StickPoint(stick, deflection, out _);

    /// <param name="reached">How much of the push the thumb could give (1 = all of it).</param>
    public Vec2 StickPoint(Joystick stick, Vec2 deflection, out float reached)
    {
        var rect = stick.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        var ui = Ui;
        float scale = ui?.CanvasScale ?? 1f;
        float radius = stick.Radius > 0 ? stick.Radius * scale : MathF.Min(rect.Width, rect.Height) * 0.5f;
        var point = rect.Center;
        reached = 0f;
        for (float reach = 0.95f; reach > 0.3f; reach -= 0.15f)
        {
            point = new Vec2(rect.Center.x + deflection.x * radius * reach, rect.Center.y - deflection.y * radius * reach);
            reached = reach;
            if (ui == null || IsInside(ui.Pick(point), stick.SceneObject)) break;
        }
        return point;
    }

    /// <summary>True when some shown label contains <paramref name="fragment"/>.</summary>
    public bool Shows(string fragment)
    {
        var ui = Ui;
        if (ui == null) return false;
        var nodes = ui.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            var t = nodes[i].Object.GetComponent<Text>();
            if (t != null && nodes[i].Alpha > 0.05f && Contains(t.Value, fragment)) return true;
        }
        return false;
    }

    /// <summary>A press on the button's centre would reach it, not a panel drawn over it.</summary>
    private static bool IsOnTop(UiSystem ui, SceneObject button)
    {
        var picked = ui.Pick(CenterOf(button));
        for (var t = picked?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == button) return true;
        return false;
    }

    private static bool IsInside(SceneObject? obj, SceneObject root)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    public static Vec2 CenterOf(SceneObject obj) => obj.GetComponent<UiRect>()?.ScreenRect.Center ?? new Vec2(-1, -1);

    /// <summary>What a button says: its own text or its first text child's.</summary>
    public string LabelOf(SceneObject obj)
    {
        _texts.Clear();
        obj.GetComponentsInChildren(_texts);
        for (int i = 0; i < _texts.Count; i++)
            if (!string.IsNullOrWhiteSpace(_texts[i].Value)) return _texts[i].Value;
        return "";
    }

    public static bool SameText(string a, string b) => Same(a, b);

    private static bool Same(string a, string b) => string.Equals(a.Trim(), b, StringComparison.OrdinalIgnoreCase);

    private static bool Contains(string a, string b) => a.Contains(b, StringComparison.OrdinalIgnoreCase);
}
