using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>
/// The stunt's watching camera: keeps the flipping body in the picture. Given the landing rings it frames the body
/// and the ring of the flip under way together, clear of the HUD, widening the lens when they are far apart, so
/// the player sees where the body must come down.
/// </summary>
public sealed class LookAtBackFlip : Behaviour
{
    /// <summary>Where the first flip must land; none looks at the body alone.</summary>
    public Transform? landing;

    /// <summary>Where the second flip must land, in missions that have one.</summary>
    public Transform? secondLanding;

    /// <summary>Height of the body's middle above its origin, the point that is kept in view.</summary>
    public float bodyMiddle = 0.9f;

    private Camera? _lens;
    private float _baseFov = -1f;

    protected override void OnStart()
    {
        _lens = GetComponent<Camera>();
        if (_lens != null) _baseFov = _lens.FieldOfView;
    }

    protected override void OnLateFrame()
    {
        var hub = RunState.Of(Engine).UsefulFunctions;
        var body = hub?.GetActiveBackFlipPlayer();
        if (body == null) return;
        var goal = hub!.flip2var && secondLanding.Exists() ? secondLanding : landing;
        if (!goal.Exists() || _lens == null)
        {
            Transform.LookAt(body.Transform.Position);
            return;
        }
        float aspect = Engine.ScreenWidth / MathF.Max(1f, Engine.ScreenHeight);
        var (rotation, fov) = TwoPointFraming.Frame(Transform.Position, body.Transform.Position + new Vec3(0f, bodyMiddle, 0f), goal.Position, _baseFov, aspect);
        Transform.Rotation = rotation;
        _lens.FieldOfView = fov;
    }
}
