using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// Turns its object about its own axes by a fixed step every frame, whatever the frame time: a spinning
/// pickup turns faster on a faster machine, which the designers accepted for decorations.
/// </summary>
public sealed class RotateAroundSelf : Behaviour
{
    public Vec3 dir;
    public float speed;

    protected override void OnFrame() => Transform.Rotate(dir * speed);
}
