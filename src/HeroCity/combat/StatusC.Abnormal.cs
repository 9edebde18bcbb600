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

    public IEnumerator<Wait> OnPoison(int hurtTime)
    {
        if (poison || !RollAffected(statusResist.poisonResist)) yield break;
        // A poison too short for one tick has nothing to run; leaving the flag set would block every later poison.
        if (hurtTime <= 0) yield break;
        poison = true;
        int tick = PoisonPercentPerTick * maxHealth / 100;
        while (poison && hurtTime > 0)
        {
            SceneObject? effect = SpawnEffect(poisonEffect, Transform.Position, null);
            yield return Wait.ForSeconds(PoisonTickSeconds);
            // Poison wears the fighter down but never kills.
            health = Math.Max(health - tick, Math.Min(health, 1));
            Destroy(effect);
            hurtTime -= 1;
            if (hurtTime <= 0) poison = false;
        }
    }

    public IEnumerator<Wait> OnSilence(float dur)
    {
        if (silence || !RollAffected(statusResist.silenceResist)) yield break;
        silence = true;
        SceneObject? effect = SpawnEffect(silenceEffect, Transform.Position, Transform.Rotation);
        yield return Wait.ForSeconds(dur);
        Destroy(effect);
        silence = false;
    }

    public IEnumerator<Wait> OnStun(float dur)
    {
        if (stun || !RollAffected(statusResist.stunResist)) yield break;
        stun = true;
        freeze = true;
        SceneObject? effect = SpawnEffect(stunEffect, Transform.Position, null);
        PlayStatusClip(stunAnimation);
        yield return Wait.ForSeconds(dur);
        Destroy(effect);
        StopStatusClip(stunAnimation);
        stun = false;
        freeze = false;
    }

    public IEnumerator<Wait> OnWebbedUp(float dur)
    {
        if (web || !RollAffected(statusResist.webResist)) yield break;
        web = true;
        freeze = true;
        SceneObject? effect = SpawnEffect(webbedUpEffect, Transform.Position - new Vec3(0, WebEffectDrop, 0), Transform.Rotation);
        PlayStatusClip(webbedUpAnimation);
        yield return Wait.ForSeconds(dur);
        Destroy(effect);
        StopStatusClip(webbedUpAnimation);
        freeze = false;
        web = false;
        SetFlyCanvas(true);
    }

    /// <summary>A copy of the effect that follows the fighter; null rotation keeps the template's own.</summary>
    private SceneObject? SpawnEffect(Template? template, Vec3 position, Quat? rotation)
    {
        if (template == null) return null;
        SceneObject copy = Engine.Instantiate(template, position, Quat.Identity);
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        copy.Transform.SetParent(Transform, keepWorld: true);
        return copy;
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
