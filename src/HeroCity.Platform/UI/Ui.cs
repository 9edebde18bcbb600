using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// Short builders for screens made in code. A pause window, for instance:
/// <code>
/// var canvas = Ui.Canvas(engine, "PauseCanvas", sortOrder: 20);
/// var window = Ui.Panel(canvas, "pauseWindow", UiLayout.Center(0, 0, 860, 900));
/// Ui.Text(window, "Title", UiLayout.Top(0, 60, 760, 120), "Paused", UiTheme.TitleSize, bold: true);
/// Ui.Button(window, "Resume", UiLayout.Center(0, 40, 600, 160), "Resume").OnClick.Add(qm.Resume);
/// </code>
/// Each builder makes one child object with a <see cref="UiRect"/> placed by the layout and returns its main
/// component; its object is <c>.SceneObject</c>.
/// </summary>
public static class Ui
{
    /// <summary>A root object with a canvas; <paramref name="parent"/> when it belongs to another object (it still draws on its own).</summary>
    public static Canvas Canvas(Engine engine, string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty container that only groups and places its children.</summary>
    public static UiRect Group(UiParent parent, string name, UiLayout layout) => Element(parent, name, layout);

    /// <summary>A rounded panel background, which also keeps presses from reaching what lies under it.</summary>
    public static Image Panel(UiParent parent, string name, UiLayout layout, Rgba? color = null, float cornerRadius = UiTheme.CornerRadius) =>
        Image(parent, name, layout, color ?? UiTheme.Panel, null, cornerRadius);

    /// <summary>A picture: a sprite, or with none a rectangle rounded by <paramref name="cornerRadius"/>.</summary>
    public static Image Image(UiParent parent, string name, UiLayout layout, Rgba color, Sprite? sprite = null, float cornerRadius = 0)
    {
        var obj = Element(parent, name, layout).SceneObject;
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.CornerRadius = cornerRadius;
        });
    }

    /// <summary>A picture that does not take presses (icons on panels, decorations).</summary>
    public static Image Icon(UiParent parent, string name, UiLayout layout, Sprite sprite, Rgba? color = null)
    {
        var image = Image(parent, name, layout, color ?? Rgba.White, sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(UiParent parent, string name, UiLayout layout, string value, float fontSize = UiTheme.BodySize,
        Rgba? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var obj = Element(parent, name, layout).SceneObject;
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color ?? UiTheme.TextColor;
            t.Align = align;
            t.Bold = bold;
        });
    }

    /// <summary>
    /// A rounded button with a caption (and an optional icon left of it, or alone when the caption is empty).
    /// Its background image is on the button's object, the caption is the child "Label", the icon "Icon".
    /// </summary>
    public static Button Button(UiParent parent, string name, UiLayout layout, string caption, Action? onClick = null,
        Rgba? color = null, Sprite? icon = null, float fontSize = UiTheme.ButtonTextSize)
    {
        var obj = Element(parent, name, layout).SceneObject;
        float h = layout.Size.y > 0 ? layout.Size.y : 120;
        obj.AddComponent<Image>(i =>
        {
            i.Color = color ?? UiTheme.Primary;
            i.CornerRadius = MathF.Min(UiTheme.ButtonCornerRadius, h * 0.5f);
        });
        var button = obj.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        bool hasCaption = caption.Length > 0;
        if (icon != null)
        {
            float side = h * 0.6f;
            var iconLayout = hasCaption ? UiLayout.At(UiAnchor.Left, h * 0.3f, 0, side, side) : UiLayout.Center(0, 0, side, side);
            Icon(obj, "Icon", iconLayout, icon);
        }
        if (hasCaption)
        {
            float inset = icon != null ? h * 0.9f : 24;
            var label = Text(obj, "Label", new UiLayout(UiAnchor.Stretch, new Vec2(inset * 0.5f, 0), new Vec2(-inset - 24, -12)), caption, fontSize, bold: true);
            label.Shadow = true;
        }
        return button;
    }

    /// <summary>A round button that shows only an icon (pause, sound, info).</summary>
    public static Button IconButton(UiParent parent, string name, UiLayout layout, Sprite icon, Action? onClick = null, Rgba? color = null)
    {
        var button = Button(parent, name, layout, "", onClick, color, icon);
        var bg = button.GetComponent<Image>()!;
        bg.Sprite = Sprite.Circle;
        return button;
    }

    public static Slider Slider(UiParent parent, string name, UiLayout layout, float min, float max, float value, bool interactable = true)
    {
        var obj = Element(parent, name, layout).SceneObject;
        return obj.AddComponent<Slider>(s =>
        {
            s.MaxValue = max;
            s.MinValue = min;
            s.SetValueWithoutNotify(value);
            s.Interactable = interactable;
            s.ShowHandle = interactable;
        });
    }

    private static UiRect Element(UiParent parent, string name, UiLayout layout)
    {
        var p = parent.Object;
        var obj = p.Engine.CreateObject(name, p.Transform);
        return obj.AddComponent<UiRect>(r => r.Place(layout));
    }
}
