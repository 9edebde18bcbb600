using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>
/// Keeps a flip model standing up under its body: the body takes the stand point's lean (which aims the
/// push), the figure shows only its heading, with its feet <see cref="FeetBelow"/> under the body's centre.
/// </summary>
public sealed class StayUpright : Behaviour
{
    public float FeetBelow;

    protected override void OnLateFrame() => Settle();

    public void Settle()
    {
        var body = Transform.Parent;
        if (body == null) return;
        Vec3 forward = body.Forward;
        Vec3 flat = new(forward.x, 0f, forward.z);
        if (flat.SqrMagnitude < 1e-6f) flat = body.Up.y < 0f ? body.Up : -body.Up;
        Transform.Rotation = Quat.LookRotation(new Vec3(flat.x, 0f, flat.z));
        Transform.Position = body.Position - new Vec3(0f, FeetBelow, 0f);
    }
}
