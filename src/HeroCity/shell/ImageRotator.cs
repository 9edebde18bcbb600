using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

/// <summary>Spins its picture about its facing axis at <see cref="MoveDirectionSpeed"/> degrees per second.</summary>
public sealed class ImageRotator : Behaviour
{
    public float MoveDirectionSpeed = 90f;
    public Vec3 rotationEuler;

    protected override void OnFrame()
    {
        rotationEuler += new Vec3(0, 0, 1) * (MoveDirectionSpeed * Time.DeltaTime);
        // Keep the angle small so float precision does not wear away over a long session.
        if (MathF.Abs(rotationEuler.z) >= 360f) rotationEuler.z %= 360f;
        Transform.LocalRotation = Quat.Euler(rotationEuler.x, rotationEuler.y, rotationEuler.z);
    }
}
