using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

public sealed partial class AttackTriggerC
{
    private const float StateClipTail = 0.3f;

    /// <summary>Hits released by the chain now running (shown as the combo count).</summary>
    public int ChainHits { get; private set; }

    /// <summary>Game time of the chain's latest hit.</summary>
    public float LastChainHitTime { get; private set; } = float.NegativeInfinity;

    /// <summary>
    /// Serves queued attack requests along one chain: each step plays its clip, releases its hit after
    /// <see cref="atkDelay1"/>, and the step after the last one is a lockout while the final swing plays out.
    /// </summary>
    private IEnumerator<Wait> AttackCombo(AnimationClip?[] chain)
    {
        if (c >= chain.Length || chain[c] == null) yield break;
        RefreshAttackValues();
        isCasting = true;
        if (whileAttack == whileAtk.MeleeFwd)
        {
            SetMotorControl(false);
            StartRoutine(MeleeDash());
        }
        else if (whileAttack == whileAtk.Immobile)
        {
            SetMotorControl(false);
        }
        var voices = sound.attackComboVoice;
        if (c < voices.Length && voices[c] != null) HeroControls.PlayVoice(_voice, voices[c]);

        while (conCombo > 0)
        {
            var clip = chain[c]!;
            float lockout = PlayComboClip(clip);
            yield return Wait.ForSeconds(atkDelay1);
            if (c == 0) ChainHits = 0;
            c++;
            nextFire = (float)Time.GameSeconds + attackSpeed;
            Release(attackPrefab);
            ChainHits++;
            LastChainHitTime = (float)Time.GameSeconds;
            conCombo--;
            if (!ChainComplete(chain))
            {
                yield return Wait.ForSeconds(attackSpeed);
            }
            else
            {
                c = 0;
                atkDelay = true;
                yield return Wait.ForSeconds(lockout);
                atkDelay = false;
            }
        }
        isCasting = false;
        SetMotorControl(true);
    }

    /// <summary>
    /// The chain ends at its last slot or at its first empty one: a three-swing chain in five slots locks out
    /// after the third swing instead of stalling on the empty fourth.
    /// </summary>
    private bool ChainComplete(AnimationClip?[] chain) => c >= chain.Length || chain[c] == null;

    /// <summary>Starts one combo swing and returns how long the lockout after it lasts.</summary>
    private float PlayComboClip(AnimationClip clip)
    {
        if (useMecanim)
        {
            HeroControls.SetJoystickSpeed(moveJoystick, 100f, 10f);
            _driver?.PlayNow(clip.Name);
            return MathF.Max(0f, clip.Length - StateClipTail);
        }
        var clips = mainModel.Exists() ? mainModel!.GetComponent<ClipAnimation>() : null;
        if (clips?[clip.Name] is { } state)
        {
            state.Speed = attackAnimationSpeed;
            clips.Play(clip.Name);
        }
        return clip.Length;
    }

    private IEnumerator<Wait> MeleeDash()
    {
        meleefwd = true;
        yield return Wait.ForSeconds(0.2f);
        meleefwd = false;
    }
}
