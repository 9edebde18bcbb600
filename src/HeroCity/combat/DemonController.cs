/*
 * Steers one character, found by name at start, from touch gestures. The handlers set its facing,
 * clip and wanted velocity; the frame step then moves the character controller by that velocity
 * and clears the horizontal part, so a walk lasts only while touch-down events keep arriving. The
 * vertical part carries over from frame to frame, which gives a jump its arc.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;

namespace HeroCity.Combat;

/// <summary>A touch-steered character named "demon": the on-screen arrows walk it left and right, "Up" jumps.</summary>
public sealed class DemonController : Behaviour
{
    public const string DemonName = "demon";
    public const string RightButton = "Right", LeftButton = "Left", UpButton = "Up";
    public const float WalkSpeed = 0.7f;
    public const float JumpSpeed = 3f;
    public const float Gravity = 5f;
    public const string WalkClip = "walk", IdleClip = "idle", JumpClip = "jump";

    public SceneObject? demon;
    public CharacterController? controller;
    public Vec3 moveDirection;

    private Gestures? _gestures;
    private ClipAnimation? _clips;
    private Action<Gesture>? _onDown, _onUp, _onStart;

    protected override void OnCreated()
    {
        // Must be set before the component is enabled, since adding a null delegate subscribes
        // nothing. Later enables and disables reuse these instances.
        _onDown = OnTouchDown;
        _onUp = OnTouchUp;
        _onStart = OnTouchStart;
    }

    protected override void OnStart()
    {
        demon = Engine.Find(DemonName);
        controller = demon?.GetComponent<CharacterController>();
        _clips = demon?.GetComponentInChildren<ClipAnimation>();
    }

    protected override void OnEnabled()
    {
        _gestures = Engine.GetService<Gestures>();
        if (_gestures == null) return;
        _gestures.TouchDown += _onDown;
        _gestures.TouchUp += _onUp;
        _gestures.TouchStart += _onStart;
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// Disabling and then destroying calls this twice; clearing the field makes the second call
    /// return at once.
    /// </summary>
    private void Unsubscribe()
    {
        if (_gestures == null) return;
        _gestures.TouchDown -= _onDown;
        _gestures.TouchUp -= _onUp;
        _gestures.TouchStart -= _onStart;
        _gestures = null;
    }

    internal void OnTouchDown(Gesture g)
    {
        string? picked = g.PickedUiObject?.Name;
        if (picked == RightButton) Walk(90f, WalkSpeed);
        else if (picked == LeftButton) Walk(-90f, -WalkSpeed);
    }

    /// <summary>
    /// The velocity is not turned by the yaw, so the caller passes a matching pair: 90 with 0.7, or
    /// -90 with -0.7.
    /// </summary>
    private void Walk(float yaw, float sideways)
    {
        if (demon.Exists()) demon.Transform.Rotation = Quat.Euler(0, yaw, 0);
        moveDirection.x = sideways;
        _clips?.CrossFade(WalkClip);
    }

    internal void OnTouchStart(Gesture g)
    {
        if (g.PickedUiObject?.Name == UpButton && controller != null && controller.IsGrounded) moveDirection.y = JumpSpeed;
    }

    internal void OnTouchUp(Gesture g)
    {
        moveDirection.x = 0;
        moveDirection.z = 0;
    }

    protected override void OnFrame()
    {
        if (controller == null) return;
        if (Engine.Input.FingersDown == 0) _clips?.CrossFade(IdleClip);
        if (!controller.IsGrounded)
        {
            _clips?.CrossFade(JumpClip);
            // Speed is lost only off the ground: from 3, at 5 per second, the rise lasts about 3 /
            // 5 = 0.6 seconds.
            moveDirection.y -= Gravity * Time.DeltaTime;
        }
        controller.Move(moveDirection * Time.DeltaTime);
        moveDirection.x = 0;
        moveDirection.z = 0;
    }
}
