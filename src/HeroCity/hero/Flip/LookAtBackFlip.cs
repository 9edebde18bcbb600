using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>The stunt's watching camera: keeps the flipping body in the middle of the picture.</summary>
public sealed class LookAtBackFlip : Behaviour
{
    protected override void OnLateFrame()
    {
        var body = UsefulFunctions.Instance?.GetActiveBackFlipPlayer();
        if (body != null) Transform.LookAt(body.Transform.Position);
    }
}
