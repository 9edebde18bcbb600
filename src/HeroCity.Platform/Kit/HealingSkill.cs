using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// A skill object that mends its caster when it appears: restores health and mana and, with a buff id
/// (1 barrier, 2 magic barrier, 3 brave, 4 faith), raises that buff for a while. Then it removes itself.
/// </summary>
public sealed class HealingSkill : Behaviour
{
    public int hpRestore;
    public int mpRestore;
    public int buff;
    public float buffDuration = 10f;
    public int buffAmount;

    /// <summary>Seconds the effect object stays visible after it has worked.</summary>
    public float Lifetime = 1f;

    /// <summary>Who is healed; the caster recorded by the object's hit record when unset.</summary>
    public SceneObject? Caster;

    protected override void OnStart()
    {
        var caster = Caster ?? SceneObject.GetComponent<IHitObject>()?.Shooter;
        var status = caster.Exists() ? caster.GetComponent<IFighterStatus>() : null;
        if (status == null) Log.Warn($"Healing skill '{Name}' has no caster to heal.");
        else
        {
            status.Heal(hpRestore, mpRestore);
            if (buff != 0) status.ApplyBuff(buff, buffDuration, buffAmount);
        }
        Destroy(SceneObject, Lifetime);
    }
}
