using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

public sealed partial class AttackTriggerC
{
    private const float AimedSkillDelay = 0.1f;

    /// <summary>The third skill slot: a call (a pet, a charm) that goes off as soon as its clip has played.</summary>
    public const int CallSkill = 2;

    /// <summary>The on-screen button of the third slot, shown once the skill window puts a skill on it.</summary>
    public const string CallButton = "wolfCall";

    private readonly List<SkillRun> _skillRuns = new();

    /// <summary>
    /// Casts skill <paramref name="skillID"/>: refused without its clip, without more mana than it costs, or
    /// while silenced; the hero stands still for the cast and pays the mana when it ends.
    /// </summary>
    private void StartSkill(int skillID) => StepRoutine.Idle(_skillRuns).Begin(this, skillID);

    /// <summary>Starts the cast and returns how long its clip plays before the skill goes off (0: next frame); false when refused.</summary>
    private bool OpenCast(int skillID, out float firstWait)
    {
        firstWait = 0f;
        var clip = skillAnimation[skillID];
        if (clip == null) return false;
        RefreshAttackValues();
        if (_status == null || manaCost[skillID] >= _status.mana || _status.silence) return false;

        if (sound.magicCastVoice != null) HeroControls.PlayVoice(_voice, sound.magicCastVoice);
        isCasting = true;
        AcquireLockTarget();
        SetMotorControl(false);
        if (castEffect != null) HitPool.For(Engine).Spawn(castEffect, Transform.Position, Transform.Rotation);

        if (useMecanim)
        {
            _driver?.PlayNow(clip.Name);
        }
        else
        {
            var clips = mainModel.Exists() ? mainModel.GetComponent<ClipAnimation>() : null;
            if (clips?[clip.Name] is { } state)
            {
                state.Layer = 16;
                state.Speed = skillAnimationSpeed;
                clips.Play(clip.Name);
            }
            firstWait = MathF.Max(0f, clip.Length - StateClipTail);
        }
        nextFire = (float)Time.GameSeconds + skillDelay;
        return true;
    }

    private void CloseCast(int skillID)
    {
        isCasting = false;
        SetMotorControl(true);
        // Nothing else spends mana during a cast, but a pool never shows below empty.
        _status!.mana = Math.Max(0, _status.mana - manaCost[skillID]);
    }

    /// <summary>One cast, step by step (see <see cref="StartSkill"/>).</summary>
    private sealed class SkillRun : StepRoutine
    {
        private enum Phase { Open, ClipPlayed, Aimed, Recovered, Over }

        private AttackTriggerC _hero = null!;
        private int _skill;
        private Phase _phase;

        public void Begin(AttackTriggerC hero, int skillID)
        {
            _hero = hero;
            _skill = skillID;
            _phase = Phase.Open;
            Run(hero);
        }

        public override bool MoveNext()
        {
            var h = _hero;
            switch (_phase)
            {
                case Phase.Open:
                    if (!h.OpenCast(_skill, out float firstWait)) return Finish();
                    _phase = Phase.ClipPlayed;
                    return Pause(firstWait > 0f ? Wait.ForSeconds(firstWait) : Wait.NextFrame);
                case Phase.ClipPlayed:
                    HeroControls.SetJoystickSpeed(h.moveJoystick, 0f, 0f);
                    if (_skill == CallSkill)
                    {
                        h.Release(h.skillPrefab[CallSkill]);
                        HeroControls.SetJoystickSpeed(h.moveJoystick, 100f, 10f);
                    }
                    else if (_skill == 1)
                    {
                        HeroControls.PlayOnce(h._voice, h.sound.attackComboVoice.Length > 0 ? h.sound.attackComboVoice[0] : null);
                        HeroControls.SetJoystickSpeed(h.moveJoystick, 100f, 10f);
                        h.Release(h.skillPrefab[1]);
                    }
                    else if (_skill == 0)
                    {
                        // The blast leaves a beat after the clip, once the aim has settled.
                        _phase = Phase.Aimed;
                        return Pause(Wait.ForSeconds(AimedSkillDelay));
                    }
                    return Recover();
                case Phase.Aimed:
                    h.Release(h.skillPrefab[0]);
                    HeroControls.SetJoystickSpeed(h.moveJoystick, 100f, 10f);
                    return Recover();
                case Phase.Recovered:
                    h.CloseCast(_skill);
                    return Finish();
                default:
                    return false;
            }
        }

        private bool Recover()
        {
            _phase = Phase.Recovered;
            return Pause(Wait.ForSeconds(_hero.skillDelay));
        }

        private bool Finish()
        {
            _phase = Phase.Over;
            return false;
        }
    }
}
