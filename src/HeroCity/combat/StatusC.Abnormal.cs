using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    public const int PoisonId = 0, SilenceId = 1, StunId = 2, WebbedUpId = 3;
    public const float PoisonTickSeconds = 0.7f;
    public const int PoisonPercentPerTick = 2;
    public const int StatusClipLayer = 25;
    public const float WebEffectDrop = 0.6f;

    public AnimationClip? stunAnimation;
    public AnimationClip? webbedUpAnimation;

    public void ApplyAbnormalStat(int statId, float dur)
    {
        switch (statId)
        {
            case PoisonId:
                StartRoutine(OnPoison(PoisonTicks(dur)));
                break;
            case SilenceId:
                StartRoutine(OnSilence(dur));
                break;
            case StunId:
                StartRoutine(OnStun(dur));
                break;
            case WebbedUpId:
                StartRoutine(OnWebbedUp(dur));
                // The overlay goes even when the web was resisted; only the end of a web brings it back.
                SetFlyCanvas(false);
                break;
        }
    }

    /// <summary>The largest whole number of ticks not above the duration.</summary>
    public static int PoisonTicks(float dur) =>
        float.IsFinite(dur) && dur > 0 ? (int)MathF.Min(MathF.Floor(dur), int.MaxValue) : 0;

    /// <summary>True when the fighter is affected: a roll of 0..99 at most 100 − resistance.</summary>
    public bool RollAffected(int resistance)
    {
        int chance = 100 - resistance;
        if (chance < 1) return false;
        return Draws.Next(0, 100) <= chance;
    }

    // Each state runs on a recycled step object: states land several times a fight and an iterator each time would be garbage.
    // One per state, and a spare for an attempt the fighter resists: made with the fighter, none in the fight.
    private readonly List<StateRun> _stateRuns = new() { new(), new(), new(), new(), new() };

    public IEnumerator<Wait> OnPoison(int hurtTime) => StateRun.Idle(_stateRuns).Prepare(this, PoisonId, hurtTime);

    public IEnumerator<Wait> OnSilence(float dur) => StateRun.Idle(_stateRuns).Prepare(this, SilenceId, dur);

    public IEnumerator<Wait> OnStun(float dur) => StateRun.Idle(_stateRuns).Prepare(this, StunId, dur);

    public IEnumerator<Wait> OnWebbedUp(float dur) => StateRun.Idle(_stateRuns).Prepare(this, WebbedUpId, dur);

    /// <summary>Whether the state may start: not already on, and the fighter's resistance roll lost.</summary>
    private bool BeginState(int state) => state switch
    {
        PoisonId => !poison && RollAffected(statusResist.poisonResist),
        SilenceId => !silence && RollAffected(statusResist.silenceResist),
        StunId => !stun && RollAffected(statusResist.stunResist),
        _ => !web && RollAffected(statusResist.webResist),
    };

    /// <summary>Sets the state's flags, shows its effect and pose; returns the effect shown.</summary>
    private SceneObject? EnterState(int state)
    {
        switch (state)
        {
            case SilenceId:
                silence = true;
                return SpawnEffect(silenceEffect, Transform.Position, Transform.Rotation);
            case StunId:
                stun = true;
                freeze = true;
                var star = SpawnEffect(stunEffect, Transform.Position, null);
                PlayStatusClip(stunAnimation);
                return star;
            default:
                web = true;
                freeze = true;
                var strands = SpawnEffect(webbedUpEffect, Transform.Position - new Vec3(0, WebEffectDrop, 0), Transform.Rotation);
                PlayStatusClip(webbedUpAnimation);
                return strands;
        }
    }

    private void LeaveState(int state, SceneObject? effect)
    {
        RemoveEffect(effect);
        switch (state)
        {
            case SilenceId:
                silence = false;
                break;
            case StunId:
                StopStatusClip(stunAnimation);
                stun = false;
                freeze = false;
                break;
            default:
                StopStatusClip(webbedUpAnimation);
                freeze = false;
                web = false;
                SetFlyCanvas(true);
                break;
        }
    }

    /// <summary>One tick of poison: it wears the fighter down but never kills.</summary>
    private void PoisonTick(int tick) => health = Math.Max(health - tick, Math.Min(health, 1));

    /// <summary>One run of a timed state, step by step; poison ticks every <see cref="PoisonTickSeconds"/> for its ticks.</summary>
    private sealed class StateRun : IEnumerator<Wait>
    {
        private enum Phase { Idle, Ready, Ticking, Holding }

        private StatusC _owner = null!;
        private int _state, _ticksLeft, _tick;
        private float _seconds;
        private SceneObject? _effect;
        private Phase _phase;

        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public static StateRun Idle(List<StateRun> runs)
        {
            for (int i = 0; i < runs.Count; i++)
                if (runs[i]._phase == Phase.Idle) return runs[i].Reserve();
            var fresh = new StateRun();
            runs.Add(fresh);
            return fresh.Reserve();
        }

        private StateRun Reserve()
        {
            _phase = Phase.Ready;
            return this;
        }

        public StateRun Prepare(StatusC owner, int state, float amount)
        {
            _owner = owner;
            _state = state;
            _seconds = amount;
            _ticksLeft = (int)amount;
            _effect = null;
            Current = default;
            return this;
        }

        public bool MoveNext()
        {
            var s = _owner;
            switch (_phase)
            {
                case Phase.Ready:
                    if (!s.BeginState(_state)) return End();
                    if (_state == PoisonId)
                    {
                        // A poison too short for one tick has nothing to run; leaving the flag set would block every later poison.
                        if (_ticksLeft <= 0) return End();
                        s.poison = true;
                        _tick = PoisonPercentPerTick * s.maxHealth / 100;
                        return NextTick();
                    }
                    _effect = s.EnterState(_state);
                    _phase = Phase.Holding;
                    Current = Wait.ForSeconds(_seconds);
                    return true;
                case Phase.Ticking:
                    s.PoisonTick(_tick);
                    RemoveEffect(_effect);
                    _effect = null;
                    _ticksLeft -= 1;
                    if (_ticksLeft <= 0) s.poison = false;
                    return s.poison && _ticksLeft > 0 ? NextTick() : End();
                case Phase.Holding:
                    s.LeaveState(_state, _effect);
                    _effect = null;
                    return End();
                default:
                    return false;
            }
        }

        private bool NextTick()
        {
            _effect = _owner.SpawnEffect(_owner.poisonEffect, _owner.Transform.Position, null);
            _phase = Phase.Ticking;
            Current = Wait.ForSeconds(PoisonTickSeconds);
            return true;
        }

        private bool End()
        {
            _phase = Phase.Idle;
            return false;
        }

        public void Reset() => throw new NotSupportedException("A state run restarts through its fighter.");

        /// <summary>
        /// A run stopped before its end (the fighter switched off for the ball form or a ladder, the scene gone)
        /// leaves its state as it would at its end: a stun or a web must never outlive its run and freeze the
        /// fighter for good, nor a poison flag block every later poison.
        /// </summary>
        public void Dispose()
        {
            // A fighter destroyed with the state on takes its flags and effects with it.
            if (_owner.Exists())
            {
                switch (_phase)
                {
                    case Phase.Holding:
                        _owner.LeaveState(_state, _effect);
                        break;
                    case Phase.Ticking:
                        _owner.poison = false;
                        RemoveEffect(_effect);
                        break;
                }
            }
            _effect = null;
            End();
        }
    }

    /// <summary>A copy of the effect that follows the fighter; null rotation keeps the template's own.</summary>
    private SceneObject? SpawnEffect(Template? template, Vec3 position, Quat? rotation)
    {
        if (template == null) return null;
        SceneObject copy = HitPool.For(Engine).Spawn(template, position, Quat.Identity);
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        copy.Transform.SetParent(Transform, keepWorld: true);
        return copy;
    }

    private static void RemoveEffect(SceneObject? effect)
    {
        if (effect.Exists()) HitPool.Despawn(effect);
    }

    private void PlayStatusClip(AnimationClip? clip)
    {
        if (clip == null) return;
        if (useMecanim)
        {
            AnimationDriver? driver = GetComponent<AnimationDriver>();
            if (driver != null) driver.PlayNow(clip.Name);
            else mainModel?.GetComponentInChildren<Animator>()?.Play(clip.Name);
            return;
        }
        ClipAnimation? clips = mainModel?.GetComponentInChildren<ClipAnimation>();
        if (clips == null) return;
        clips.AddClip(clip).Layer = StatusClipLayer;
        clips.Play(clip.Name);
    }

    private void StopStatusClip(AnimationClip? clip)
    {
        if (clip == null || useMecanim) return;
        mainModel?.GetComponentInChildren<ClipAnimation>()?.Stop(clip.Name);
    }
}
