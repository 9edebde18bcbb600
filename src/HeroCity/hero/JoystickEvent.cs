/*
 * Turns stick events from the TouchControls service into footsteps, animator flags and stick speed
 * factors. Enabling subscribes two handlers; disabling or destroying removes them. A move event
 * updates the footsteps for whichever stick sent it, then goes on only for the hero's move stick.
 * The end event filters first, so another stick's release leaves the steps alone.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;

namespace HeroCity.Hero;

/// <summary>
/// Listens to every on-screen joystick: switches the footsteps, and for the hero's move stick sets the run
/// animation and the stick's speed factors (a light push walks, a full push runs).
/// </summary>
public sealed class JoystickEvent : Behaviour
{
    public const string MoveStickName = "Move_Turn_Joystick";

    public bool isJumping;
    public PlayerInputControllerC? playerInputController;
    public SceneObject? player;
    public SceneObject? myfunctions;

    private Action<JoystickMove>? _onMove;
    private Action<JoystickMove>? _onMoveEnd;

    /// <summary>
    /// The instance subscribed to, kept so that the handlers come off that same one; null means not
    /// subscribed.
    /// </summary>
    private TouchControls? _subscribedTo;

    protected override void OnEnabled()
    {
        _subscribedTo = Engine.GetService<TouchControls>();
        if (_subscribedTo == null) return;
        _onMove ??= On_JoystickMove;
        _onMoveEnd ??= On_JoystickMoveEnd;
        _subscribedTo.JoystickMove += _onMove;
        _subscribedTo.JoystickMoveEnd += _onMoveEnd;
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        // Disabling and destroying both come here; the cleared field turns a second call into a
        // no-op.
        if (_subscribedTo == null) return;
        _subscribedTo.JoystickMove -= _onMove;
        _subscribedTo.JoystickMoveEnd -= _onMoveEnd;
        _subscribedTo = null;
    }

    protected override void OnStart() => playerInputController = Engine.FindObjectOfType<PlayerInputControllerC>();

    public void On_JoystickMove(JoystickMove move)
    {
        if (IsDestroyed) return;
        var hub = RunState.Of(Engine).UsefulFunctions;
        if (hub != null)
        {
            if (hub.mainPlayer.Exists() && hub.mainPlayer.ActiveInHierarchy) hub.EnableFootsteps();
            else hub.DisableFootsteps();
        }
        if (isJumping || move.JoystickName != MoveStickName) return;

        float y = MathF.Abs(move.Y);
        // A purely sideways push stops here, leaving the animator flags and speed factors as they
        // were.
        if (y == 0f) return;
        var animator = GetComponent<Animator>();
        animator?.SetBool("fastRun", false);
        animator?.SetBool("run", true);
        // The sign is already dropped, so a Y of -0.3 gives turn 50 and walk 5, while exactly 0.5
        // gives 70 and 10.
        if (y < 0.5f) HeroControls.SetJoystickSpeed(hub?.moveJoystick, 50f, 5f);
        else HeroControls.SetJoystickSpeed(hub?.moveJoystick, 70f, 10f);
    }

    public void On_JoystickMoveEnd(JoystickMove move)
    {
        if (IsDestroyed || move.JoystickName != MoveStickName) return;
        var animator = GetComponent<Animator>();
        animator?.SetBool("run", false);
        animator?.SetBool("fastRun", false);
        RunState.Of(Engine).UsefulFunctions?.DisableFootsteps();
    }
}
