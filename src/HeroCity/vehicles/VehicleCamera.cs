using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// A chase camera for a turning target: behind and above it at a fixed pitch, following its heading with
/// damping and pulling in when a wall blocks the view; C or <see cref="CamSwitch"/> steps through fixed
/// viewpoints and back. It runs in the late frame so it sees where the target ended up.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    public const string SwitchKey = "c";
    public const float ViewpointTurnRate = 5f;

    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 2.75f;
    public float height = 1.7f;
    public float Angle = 18.18f;
    public List<Transform?> cameraSwitchView = new();
    public int lineOfSightMask;
    public float yVelocity;
    public int Switch;
    public ChangePlayer? changePlayer;

    protected override void OnStart() => changePlayer = Engine.FindObjectOfType<ChangePlayer>(includeInactive: true);

    public void CamSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count) Switch = 0;
    }

    public void ManViewSet() => SetView(0.3f, 2.75f, 1.7f, 18.18f);

    public void CarViewSet() => SetView(0.3f, 7.13f, 0.97f, 25f);

    public void ChangeTarget()
    {
        var body = changePlayer.Exists() ? changePlayer.PlayerOne : null;
        if (body.Exists()) target = body.Transform;
    }

    protected override void OnLateFrame()
    {
        if (Engine.Input.GetKeyDown(SwitchKey)) CamSwitch();
        if (Switch != 0)
        {
            FollowViewpoint(Switch - 1);
            return;
        }
        if (target == null || target.SceneObject.IsDestroyed) return;
        Follow(target);
    }

    private void FollowViewpoint(int index)
    {
        var view = index < cameraSwitchView.Count ? cameraSwitchView[index] : null;
        if (view == null || view.SceneObject.IsDestroyed) return;
        Transform.Position = view.Position;
        Transform.Rotation = Quat.Slerp(Transform.Rotation, view.Rotation, ViewpointTurnRate * Time.DeltaTime);
    }

    private void Follow(Transform followed)
    {
        float yaw = SmoothDampAngle(Transform.EulerAngles.y, followed.EulerAngles.y, ref yVelocity, smooth, Time.DeltaTime);
        Transform.EulerAngles = new Vec3(Angle, yaw, 0f);
        Vec3 back = Transform.Rotation * Vec3.Back;
        Vec3 pivot = followed.Position + new Vec3(0f, height, 0f);
        float usable = distance;
        if (lineOfSightMask != 0 && Engine.Physics.Raycast(pivot, back, out RaycastHit hit, distance, lineOfSightMask))
            usable = hit.Distance;
        Transform.Position = pivot + back * usable;
    }

    /// <summary>Critically damped smoothing of an angle that always turns the shorter way about the circle.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float nearTarget = current + MathUtil.DeltaAngle(current, target);
        return MathUtil.SmoothDamp(current, nearTarget, ref velocity, smoothTime, dt);
    }

    private void SetView(float smoothing, float behind, float above, float pitch)
    {
        smooth = smoothing;
        distance = behind;
        height = above;
        Angle = pitch;
    }
}
