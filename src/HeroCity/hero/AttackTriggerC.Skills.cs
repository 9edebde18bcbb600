using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

public sealed partial class AttackTriggerC
{
    /// <summary>
    /// Casts skill <paramref name="skillID"/>: refused without its clip, without more mana than it costs, or
    /// while silenced; the hero stands still for the cast and pays the mana when it ends.
    /// </summary>
    private IEnumerator<Wait> MagicSkill(int skillID)
    {
        var clip = skillAnimation[skillID];
        if (clip == null) yield break;
        RefreshAttackValues();
        if (_status == null || manaCost[skillID] >= _status.mana || _status.silence) yield break;

        if (sound.magicCastVoice != null) HeroControls.PlayVoice(_voice, sound.magicCastVoice);
        isCasting = true;
        SetMotorControl(false);
        if (castEffect != null) HitPool.For(Engine).Spawn(castEffect, Transform.Position, Transform.Rotation);

        float firstWait = 0f;
        if (useMecanim)
        {
            _driver?.PlayNow(clip.Name);
        }
        else
        {
            var clips = mainModel.Exists() ? mainModel!.GetComponent<ClipAnimation>() : null;
            if (clips?[clip.Name] is { } state)
            {
                state.Layer = 16;
                state.Speed = skillAnimationSpeed;
                clips.Play(clip.Name);
            }
            firstWait = MathF.Max(0f, clip.Length - StateClipTail);
        }
        nextFire = (float)Time.GameSeconds + skillDelay;
        yield return firstWait > 0f ? Wait.ForSeconds(firstWait) : Wait.NextFrame;

        HeroControls.SetJoystickSpeed(moveJoystick, 0f, 0f);
        if (skillID == 1)
        {
            HeroControls.PlayOnce(_voice, sound.attackComboVoice.Length > 0 ? sound.attackComboVoice[0] : null);
            HeroControls.SetJoystickSpeed(moveJoystick, 100f, 10f);
            Release(skillPrefab[1]);
        }
        else if (skillID == 0)
        {
            yield return Wait.ForSeconds(0.1f);
            Release(skillPrefab[0]);
            HeroControls.SetJoystickSpeed(moveJoystick, 100f, 10f);
        }

        yield return Wait.ForSeconds(skillDelay);
        isCasting = false;
        SetMotorControl(true);
        // Nothing else spends mana during a cast, but a pool never shows below empty.
        _status.mana = Math.Max(0, _status.mana - manaCost[skillID]);
    }
}
