using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Scene;

/// <summary>
/// A level-data recipe for an object that is copied into the scene at run time.
/// Copies are named after the template with the "(Clone)" suffix.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Engine engine, Transform? parent)
    {
        var obj = engine.CreateObject(Name + "(Clone)", parent);
        obj.Template = this;
        _build(obj);
        return obj;
    }

    public override string ToString() => Name;
}
