using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.TouchInput;

/// <summary>Builders for the touch controls, in the style of <see cref="Ui"/>.</summary>
public static class TouchUi
{
    private static readonly Rgba BaseColor = new(1, 1, 1, 0.22f);
    private static readonly Rgba ThumbColor = new(1, 1, 1, 0.75f);

    /// <summary>
    /// A stick: a translucent disc with a ring and a thumb (the child "Thumb") that follows the finger.
    /// The whole rectangle takes the finger; the thumb travels 40% of its smaller side.
    /// </summary>
    public static Joystick Joystick(UiParent parent, string name, UiLayout layout)
    {
        var area = Ui.Image(parent, name, layout, BaseColor, Sprite.Circle);
        Ui.Icon(area, "Ring", UiLayout.Fill(), Sprite.Ring, new Rgba(1, 1, 1, 0.35f));
        float side = MathF.Min(layout.Size.x, layout.Size.y);
        Ui.Icon(area, "Thumb", UiLayout.Center(0, 0, side * 0.42f, side * 0.42f), Sprite.Circle, ThumbColor);
        return area.SceneObject.AddComponent<Joystick>(j =>
        {
            j.JoystickName = name;
            j.Radius = side * 0.4f;
        });
    }

    /// <summary>A round on-screen button read by <paramref name="buttonName"/>, optionally held by a keyboard key too.</summary>
    public static TouchButton Button(UiParent parent, string name, UiLayout layout, string buttonName, Sprite icon,
        Rgba? color = null, string key = "")
    {
        var disc = Ui.Image(parent, name, layout, color ?? new Rgba(1, 1, 1, 0.3f), Sprite.Circle);
        float side = MathF.Min(layout.Size.x, layout.Size.y);
        Ui.Icon(disc, "Icon", UiLayout.Center(0, 0, side * 0.5f, side * 0.5f), icon);
        return disc.SceneObject.AddComponent<TouchButton>(b =>
        {
            b.ButtonName = buttonName;
            b.Key = key;
        });
    }
}
