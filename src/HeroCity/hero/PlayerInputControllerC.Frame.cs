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

        float vertical = input.GetAxis("Vertical");
        bool sprintEnded = false;
        if (sprint && (vertical < 0.02f || stamina <= 0f || input.GetButtonDown("Fire1") || input.GetKeyUp("left shift")))
        {
            sprint = false;
            sprintEnded = true;
            recover = true;
            recoverStamina = 0f;
            SetSpeedLimits(walkSpeed);
        }

        if (motor != null) motor.inputMoveDirection = Transform.TransformDirection(RequestedDirection(input.GetAxis("Horizontal"), vertical));

        if (sprint)
        {
            SetSpeedLimits(sprintSpeed);
            return;
        }
        // An attack press ends a sprint even with Shift still held; the sprint may resume from the next frame.
        if (!sprintEnded && input.GetKey("left shift") && vertical > 0f && GroundedBelow && canSprint && stamina > 0f)
        {
            sprint = true;
            if (_dasher.IsRunning) StopRoutine(_dasher);
            _dasher = StartRoutine(Dasher());
        }
        if (HeroControls.ButtonDown(Engine, "jump")) StartJump();
    }

    /// <summary>
    /// The axes as a direction in the hero's own frame, its length squared so that small deflections creep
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

        if (verticalDown && v > 0f && h == 0f) TryRoll(0.1f, 0.4f, v > 0.03f, new Vec3(0, 0, 1), dodgeRollSetting.dodgeForward);
        if (verticalDown && v < 0f && h == 0f) TryRoll(0.1f, 0.4f, v < -0.03f, new Vec3(0, 0, -1), dodgeRollSetting.dodgeBack);
        bool verticalHeld = input.GetButton("Vertical");
        if (horizontalDown && h < 0f && !verticalHeld) TryRoll(0.15f, 0.3f, h < -0.03f, new Vec3(-1, 0, 0), dodgeRollSetting.dodgeLeft);
        if (horizontalDown && h > 0f && !verticalHeld) TryRoll(0.15f, 0.3f, h > 0.03f, new Vec3(1, 0, 0), dodgeRollSetting.dodgeRight);
    }

    /// <summary>One tap of a row: a second tap inside the window rolls; every tap restarts the window.</summary>
    private void TryRoll(float after, float before, bool beyondThreshold, Vec3 direction, AnimationClip? clip)
    {
        float now = (float)Time.GameSeconds;
        float since = now - lastTime;
        lastTime = now;
        if (since > after && since < before && beyondThreshold)
        {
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
