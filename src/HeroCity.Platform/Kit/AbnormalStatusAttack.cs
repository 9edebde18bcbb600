using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// On a hit object: when it strikes a fighter of the other side, rolls its <see cref="chance"/> and, when the roll
/// succeeds, inflicts its status (0 poison, 1 silence, 2 stun, 3 webbed-up) for <see cref="statusDuration"/> seconds.
/// The fighter's own resistance is rolled after that, by the fighter.
/// </summary>
public sealed class AbnormalStatusAttack : Behaviour
{
    public int inflictStatus;
    public int chance = 100;
    public float statusDuration = 5f;

    /// <summary>Draws the chance roll; seed it in tests.</summary>
    public Random Random = Random.Shared;

    private IHitObject? _hit;

    protected override void OnStart() => _hit = SceneObject.GetComponent<IHitObject>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!Enabled) return;
        string side = _hit?.ShooterTag ?? "Player";
        string tag = other.SceneObject.Tag;
        bool opposite = side == "Enemy" ? tag is "Player" or "Ally" : tag == "Enemy";
        if (!opposite) return;
        var target = other.SceneObject.GetComponent<IFighterStatus>() ?? other.SceneObject.GetComponentInParent<IFighterStatus>();
        if (target != null) TryInflict(target);
    }

    /// <summary>Rolls the chance: it takes when a draw of 0..99 is at most <see cref="chance"/>, never when that is below 1.</summary>
    public bool TryInflict(IFighterStatus target)
    {
        if (chance < 1) return false;
        if (Random.Next(100) > chance) return false;
        target.ApplyAbnormalStat(inflictStatus, statusDuration);
        return true;
    }
}
