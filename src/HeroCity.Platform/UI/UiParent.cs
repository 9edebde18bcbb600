using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>Where a built element goes: an object, or the object of any component (a canvas, a panel's image).</summary>
public readonly struct UiParent
{
    private UiParent(SceneObject obj) => Object = obj;

    public SceneObject Object { get; }

    public static implicit operator UiParent(SceneObject obj) => new(obj);

    public static implicit operator UiParent(Component component) => new(component.SceneObject);
}
