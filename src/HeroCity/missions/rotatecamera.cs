using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>Orbits its object about the vertical axis through its target, for the finishing slow motion.</summary>
public sealed class rotatecamera : Behaviour
{
    public const float DegreesPerSecond = 50f;

    public SceneObject? target;

    protected override void OnFrame()
    {
        if (!target.Exists()) return;
        Transform.RotateAround(target.Transform.Position, Vec3.Up, DegreesPerSecond * Time.DeltaTime);
    }
}
