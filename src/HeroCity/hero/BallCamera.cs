using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Keeps the ball camera at a fixed offset from the ball, never turning.</summary>
public sealed class BallCamera : Behaviour
{
    public SceneObject? BallPlayer;
    public Vec3 offset;

    protected override void OnStart()
    {
        if (BallPlayer.Exists()) offset = Transform.Position - BallPlayer!.Transform.Position;
    }

    protected override void OnLateFrame()
    {
        if (BallPlayer.Exists()) Transform.Position = BallPlayer!.Transform.Position + offset;
    }
}
