using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// Keeps a marker at a fixed world offset from a target, however the target turns: the ball camera's
/// placement marker stays on the side its fixed view looks from.
/// </summary>
public sealed class WorldOffsetFollower : Behaviour
{
    public Transform? target;
    public Vec3 offset;

    protected override void OnLateFrame()
    {
        if (target.Exists()) Transform.Position = target.Position + offset;
    }
}
