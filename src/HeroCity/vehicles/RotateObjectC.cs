using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>Turns its object steadily about its own axes, in degrees per second.</summary>
public sealed class RotateObjectC : Behaviour
{
    public float rotateX;
    public float rotateY = 5f;
    public float rotateZ;

    protected override void OnFrame() => Transform.Rotate(new Vec3(rotateX, rotateY, rotateZ) * Time.DeltaTime);
}
