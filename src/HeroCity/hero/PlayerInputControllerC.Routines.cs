/*
 * Sprint drain, dodge roll and jump window run here as timed routines over the stamina and state
 * flags of the controller. DodgeRoll shuts off motor control and raises the status's dodge flag
 * until its wait ends; OnDisabled undoes both if the object is hidden first.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

public sealed partial class PlayerInputControllerC
{
    private const float RollSeconds = 0.5f;
    private const float RollStaminaNeeded = 25f;
    private const float JumpWindowSeconds = 3f;

    private IEnumerator<Wait> Dasher()
    {
        while (sprint)
        {
            // One point goes per wait: at the default 0.04 s, 100 points last about 4 seconds.
            yield return Wait.ForSeconds(useStamina);
            stamina = stamina > 0f ? stamina - 1f : 0f;
        }
    }

    private IEnumerator<Wait> DodgeRoll(AnimationClip? clip)
    {
        if (stamina < RollStaminaNeeded || dodging) yield break;
        PlayRollClip(clip);
        // Raised before the first wait, so a second roll started meanwhile stops at the check
        // above.
        dodging = true;
        stamina -= dodgeRollSetting.staminaUse;
        if (_status != null) _status.dodge = true;
        SetMotorControl(false);
        yield return Wait.ForSeconds(RollSeconds);
        if (_status != null) _status.dodge = false;
        recover = true;
        SetMotorControl(true);
        dodging = false;
        recoverStamina = 0f;
    }

    private void PlayRollClip(AnimationClip? clip)
    {
        if (clip == null) return;
        if (useMecanim)
        {
            _driver?.PlayNow(clip.Name);
            return;
        }
        // Without Mecanim the clip plays through the model's ClipAnimation, and a clip it lacks is
        // skipped.
        var clips = mainModel.Exists() ? mainModel.GetComponent<ClipAnimation>() : null;
        var state = clips?[clip.Name];
        if (state == null) return;
        state.Layer = 18;
        clips!.Play(clip.Name);
    }

    private IEnumerator<Wait> Offjumping()
    {
        yield return Wait.ForSeconds(JumpWindowSeconds);
        alwJump = false;
        ModelAnimator?.SetBool("isjump", false);
        HeroControls.SetJoystickSpeed(_attack?.moveJoystick, 100f, 10f);
    }
}
