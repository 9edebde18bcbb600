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

    private readonly List<ComboRun> _comboRuns = new();
    private readonly List<DashRun> _dashRuns = new();

    /// <summary>
    /// Serves queued attack requests along one chain: each step plays its clip, releases its hit after
    /// <see cref="atkDelay1"/>, and the step after the last one is a lockout while the final swing plays out.
    /// </summary>
    private void StartCombo(AnimationClip?[] chain) => StepRoutine.Idle(_comboRuns).Begin(this, chain);

    /// <summary>Opens a chain: false when its current slot is empty, else the hero is casting from here on.</summary>
    private bool OpenChain(AnimationClip?[] chain)
    {
        if (c >= chain.Length || chain[c] == null) return false;
        RefreshAttackValues();
        isCasting = true;
        AcquireLockTarget();
        if (whileAttack == whileAtk.MeleeFwd)
        {
            SetMotorControl(false);
            StepRoutine.Idle(_dashRuns).Begin(this);
        }
        else if (whileAttack == whileAtk.Immobile)
        {
            SetMotorControl(false);
        }
        var voices = sound.attackComboVoice;
        if (c < voices.Length && voices[c] != null) HeroControls.PlayVoice(_voice, voices[c]);
        return true;
    }

    /// <summary>The swing of the current step lands: its hit is released and the chain moves on a slot.</summary>
    private void LandChainHit()
    {
        if (c == 0) ChainHits = 0;
        c++;
        nextFire = (float)Time.GameSeconds + attackSpeed;
        Release(attackPrefab);
        ChainHits++;
        LastChainHitTime = (float)Time.GameSeconds;
        conCombo--;
    }

    private void CloseChain()
    {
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
        var clips = mainModel.Exists() ? mainModel.GetComponent<ClipAnimation>() : null;
        if (clips?[clip.Name] is { } state)
        {
            state.Speed = attackAnimationSpeed;
            clips.Play(clip.Name);
        }
        return clip.Length;
    }

    /// <summary>One run of a chain, step by step (see <see cref="StartCombo"/>).</summary>
    private sealed class ComboRun : StepRoutine
    {
        private enum Phase { Open, Swinging, Recovering, LockedOut, Over }

        private AttackTriggerC _hero = null!;
        private AnimationClip?[] _chain = null!;
        private Phase _phase;
        private float _lockout;

        public void Begin(AttackTriggerC hero, AnimationClip?[] chain)
        {
            _hero = hero;
            _chain = chain;
            _phase = Phase.Open;
            Run(hero);
        }

        public override bool MoveNext()
        {
            var h = _hero;
            switch (_phase)
            {
                case Phase.Open:
                    if (!h.OpenChain(_chain)) return Finish();
                    break;
                case Phase.Swinging:
                    h.LandChainHit();
                    if (!h.ChainComplete(_chain))
                    {
                        _phase = Phase.Recovering;
                        return Pause(Wait.ForSeconds(h.attackSpeed));
                    }
                    h.c = 0;
                    h.atkDelay = true;
                    _phase = Phase.LockedOut;
                    return Pause(Wait.ForSeconds(_lockout));
                case Phase.LockedOut:
                    h.atkDelay = false;
                    break;
                case Phase.Over:
                    return false;
            }
            if (h.conCombo > 0)
            {
                _lockout = h.PlayComboClip(_chain[h.c]!);
                _phase = Phase.Swinging;
                return Pause(Wait.ForSeconds(h.atkDelay1));
            }
            h.CloseChain();
            return Finish();
        }

        private bool Finish()
        {
            _phase = Phase.Over;
            return false;
        }
    }

    /// <summary>The short slide forward that opens a chain.</summary>
    private sealed class DashRun : StepRoutine
    {
        private const float DashSeconds = 0.2f;

        private AttackTriggerC _hero = null!;
        private bool _dashing;

        public void Begin(AttackTriggerC hero)
        {
            _hero = hero;
            _dashing = false;
            Run(hero);
        }

        public override bool MoveNext()
        {
            if (!_dashing)
            {
                _hero.meleefwd = _dashing = true;
                return Pause(Wait.ForSeconds(DashSeconds));
            }
            _hero.meleefwd = false;
            return false;
        }
    }
}
