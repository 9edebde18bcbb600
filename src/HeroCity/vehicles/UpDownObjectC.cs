using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>Moves its object back and forth along its own axes: one leg of <see cref="duration"/> seconds each way.</summary>
public sealed class UpDownObjectC : Behaviour
{
    public float moveX;
    public float moveY = 5f;
    public float moveZ;
    public float wait;
    public float duration = 1f;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new Vec3(moveX, moveY, moveZ) * dt);
        if (wait >= duration)
        {
            moveX = -moveX;
            moveY = -moveY;
            moveZ = -moveZ;
            wait = 0f;
        }
        else
        {
            wait += dt;
        }
    }
}
