using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Hero;

public sealed partial class PlayerInputControllerC
{
    private const float RollSpeed = 8f;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (alwJump) _driver?.SetRun(false);
        if (_status != null && _status.freeze)
        {
            if (motor != null) motor.inputMoveDirection = Vec3.Zero;
            return;
        }
        if (Time.TimeScale == 0f) return;
        if (dodging)
        {
            controller?.Move(Transform.TransformDirection(dir) * (RollSpeed * Time.DeltaTime));
            return;
        }

        RefillStamina();
        if (dodgeRollSetting.canDodgeRoll) DetectDodgeTaps();

        float horizontal = input.GetAxis("Horizontal");
        float vertical = input.GetAxis("Vertical");
        var frame = MoveFrame(horizontal, vertical);
        // Sprints run forward: with the hero turned to where he is steered, forward is any way the keys point.
        float forward = ForwardAmount(frame, horizontal, vertical);
        bool sprintEnded = false;
        if (sprint && (forward < 0.02f || stamina <= 0f || input.GetButtonDown("Fire1") || input.GetKeyUp("left shift")))
        {
            sprint = false;
            sprintEnded = true;
            recover = true;
            recoverStamina = 0f;
            SetSpeedLimits(walkSpeed);
        }

        var steer = frame * RequestedDirection(horizontal, vertical);
        if (motor != null) motor.inputMoveDirection = steer;
        // A roll that started this frame keeps the heading its direction was taken in.
        if (!dodging) FaceMove(steer, Time.DeltaTime);

        if (sprint)
        {
            SetSpeedLimits(sprintSpeed);
            return;
        }
        // An attack press ends a sprint even with Shift still held; the sprint may resume from the next frame.
        if (!sprintEnded && input.GetKey("left shift") && forward > 0f && GroundedBelow && canSprint && stamina > 0f)
        {
            sprint = true;
            if (_dasher.IsRunning) StopRoutine(_dasher);
            _dasher = StartRoutine(Dasher());
        }
        if (HeroControls.ButtonDown(Engine, "jump")) StartJump();
    }

    /// <summary>
    /// The axes as a direction in the steering frame, its length squared so that small deflections creep
    /// and a full one runs.
    /// </summary>
    internal static Vec3 RequestedDirection(float horizontal, float vertical)
    {
        var v = new Vec3(horizontal, 0f, vertical);
        float length = v.Magnitude;
        if (length == 0f) return Vec3.Zero;
        float scaled = MathF.Min(1f, length);
        return v / length * (scaled * scaled);
    }

    private void RefillStamina()
    {
        if (!recover || sprint) return;
        // The point is paid on the frame the timer crosses the wait, so after the first 1.4 s points come every
        // 0.02 s, one per frame at most, however long the frames are.
        if (recoverStamina < staminaRecover) recoverStamina += Time.DeltaTime;
        if (recoverStamina < staminaRecover) return;
        stamina += 1f;
        if (stamina >= maxStamina)
        {
            stamina = maxStamina;
            recover = false;
            recoverStamina = 0f;
        }
        else
        {
            recoverStamina = staminaRecover - 0.02f;
        }
    }

    private void DetectDodgeTaps()
    {
        if (!GroundedBelow) return;
        var input = Engine.Input;
        float h = input.GetAxis("Horizontal");
        float v = input.GetAxis("Vertical");
        bool verticalDown = input.GetButtonDown("Vertical");
        bool horizontalDown = input.GetButtonDown("Horizontal");

        if (verticalDown && v > 0f && h == 0f) TryRoll(0.1f, 0.4f, v > 0.03f, new Vec3(0, 0, 1));
        if (verticalDown && v < 0f && h == 0f) TryRoll(0.1f, 0.4f, v < -0.03f, new Vec3(0, 0, -1));
        bool verticalHeld = input.GetButton("Vertical");
        if (horizontalDown && h < 0f && !verticalHeld) TryRoll(0.15f, 0.3f, h < -0.03f, new Vec3(-1, 0, 0));
        if (horizontalDown && h > 0f && !verticalHeld) TryRoll(0.15f, 0.3f, h > 0.03f, new Vec3(1, 0, 0));
    }

    /// <summary>One tap of a row: a second tap inside the window rolls; every tap restarts the window.</summary>
    private void TryRoll(float after, float before, bool beyondThreshold, Vec3 keyDirection)
    {
        float now = (float)Time.GameSeconds;
        float since = now - lastTime;
        lastTime = now;
        if (since > after && since < before && beyondThreshold)
        {
            var (direction, clip) = RollFor(keyDirection);
            dir = direction;
            StartRoutine(DodgeRoll(clip));
        }
    }

    private void StartJump()
    {
        ModelAnimator?.SetBool("isjump", true);
        _driver?.SetRun(false);
        alwJump = true;
        StartRoutine(Offjumping());
    }
}
