using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Scene;

/// <summary>
/// Makes copies of templates for behaviours that release them over and over (hit objects). A game registers one
/// as an engine service to recycle copies; without one, behaviours copy with <c>Engine.Instantiate</c>.
/// </summary>
public interface ITemplateSpawner
{
    SceneObject Spawn(Template template, Vec3 position, Quat rotation, Transform? parent = null);
}
