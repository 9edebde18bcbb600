/*
 * Runs the hero's fighting each frame: a knock-back slide preempts the rest, otherwise target
 * turning, melee slide and aiming come before the buttons that start combos or skills. The
 * routines started here hold isCasting while they run, which shuts out further requests.
 * Knock-back expiry is checked after that work, even when it returned early.
 */
using HeroCity.Platform.Audio;

namespace HeroCity.Hero;

public sealed partial class AttackTriggerC
{
    private const float KnockSpeed = 6f;
    private const float MeleeSlideSpeed = 5f;
    private const float ChainResetSeconds = 0.5f;

    protected override void OnFrame()
    {
        Fight();
        EndKnockBacks();
    }

    private void Fight()
    {
        if (freeze || atkDelay || (_status != null && _status.freeze) || Time.TimeScale == 0f) return;
        float dt = Time.DeltaTime;
        if (flinch)
        {
            _capsule?.Move(knock * (KnockSpeed * dt));
            return;
        }
        FollowLockTarget(dt);
        if (meleefwd) _capsule?.Move(Transform.Forward * (MeleeSlideSpeed * dt));
        if (aimingType == AimType.Raycast) Aiming();

        float now = (float)Time.GameSeconds;
        if (HeroControls.ButtonHeld(Engine, "attack") && now > nextFire && !isCasting)
        {
            // Within 0.5 s after nextFire the chain resumes at slot c, later it restarts at 0.
            // Both chains share c, so switching buttons at c = 2 enters the other chain at its
            // third slot.
            if (now - nextFire > ChainResetSeconds) c = 0;
            if (attackCombo.Length > 0)
            {
                conCombo++;
                StartCombo(attackCombo);
            }
        }
        if (HeroControls.ButtonHeld(Engine, "Fire3") && now > nextFire && !isCasting)
        {
            if (now - nextFire > ChainResetSeconds) c = 0;
            if (attackCombo1.Length > 0)
            {
                conCombo++;
                StartCombo(attackCombo1);
            }
        }

        RequestSkill("RobotFire", 0, fireSound);
        RequestSkill("strongPunch", 1, null);
        RequestSkill("wolfAtk", 0, fireSound);
        RequestSkill(CallButton, CallSkill, null);
    }

    private void RequestSkill(string button, int skill, AudioClip? requestSound)
    {
        if (isCasting || !HeroControls.ButtonDown(Engine, button) || skillPrefab[skill] == null) return;
        skillEquip = skill;
        // The slot is already equipped here, so pressing while the model runs selects the skill
        // without casting it.
        if (ModelRunning) return;
        HeroControls.PlayOnce(_voice, requestSound);
        StartSkill(skill);
    }
}
