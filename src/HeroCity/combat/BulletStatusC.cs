using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// The attack carried by every hit object, a melee swing as much as a projectile. The attacker hands it its
/// attack values and side through <see cref="Setting"/> right after creating it; the damage is rolled once
/// there, and every qualifying contact deals it, shows the number, plays the hit effect and pushes the target.
/// A reused copy (see <see cref="TemplatePool"/>) starts unarmed again, on its template's side, with no owner.
/// </summary>
public sealed partial class BulletStatusC : Behaviour, IHitObject, IPooledPart
{
    public const string FlinchMessage = "Flinch";

    public int damage = 10;
    public int damageMax = 20;
    public int playerAttack = 5;
    public int totalDamage;
    public int variance = 15;
    public string shooterTag = StatusC.PlayerTag;
    public SceneObject? shooter;
    public Template? Popup;
    public Template? hitEffect;
    public bool flinch;
    public bool penetrate;
    public string popDamage = "";
    public AtkType AttackType = AtkType.Physic;
    public Elementala element = Elementala.Normal;

    /// <summary>Source of the damage roll; the level's <see cref="GameRandom"/> unless a test sets one.</summary>
    public Random? Rng;

    private string _builtTag = StatusC.PlayerTag;
    private SceneObject? _builtShooter;
    private int _builtAttack;
    private int _builtDamage;

    public string ShooterTag => shooterTag;
    public SceneObject? Shooter => shooter;

    /// <summary>What the template armed the copy with, for a reused copy to start from.</summary>
    protected override void OnCreated()
    {
        _builtTag = shooterTag;
        _builtShooter = shooter;
        _builtAttack = playerAttack;
        _builtDamage = totalDamage;
    }

    public void OnReused()
    {
        shooterTag = _builtTag;
        shooter = _builtShooter;
        playerAttack = _builtAttack;
        totalDamage = _builtDamage;
        popDamage = "";
        IsUsedUp = false;
    }

    public void Setting(int str, int mag, string tag, SceneObject? owner)
    {
        playerAttack = AttackType == AtkType.Physic ? str : mag;
        shooterTag = tag;
        shooter = owner;
        totalDamage = RollDamage(playerAttack, damage, damageMax, variance, Rng ?? GameRandom.For(Engine));
    }

    /// <summary>(attack + weapon roll in [min, max)) × a percentage in [100 − variance, 100 + variance), truncated.</summary>
    public static int RollDamage(int attack, int min, int max, int variance, Random rng)
    {
        int weapon = max > min ? rng.Next(min, max) : min;
        int spread = Math.Max(variance, 0);
        int percent = spread > 0 ? rng.Next(100 - spread, 100 + spread) : 100;
        return (int)((long)(attack + weapon) * percent / 100);
    }

    protected override void OnStart() => variance = Math.Clamp(variance, 1, 100);

    /// <summary>Set by the first hit of an object that does not penetrate; it is removed at the end of the frame.</summary>
    public bool IsUsedUp { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        // Removal waits for the end of the frame; a second body touched in the same step must not be hit too.
        if (IsUsedUp) return;
        SceneObject target = other.SceneObject;
        bool enemyHitsHeroSide = shooterTag == StatusC.EnemyTag && (target.Tag == StatusC.PlayerTag || target.Tag == StatusC.AllyTag);
        bool heroSideHitsEnemy = shooterTag == StatusC.PlayerTag && target.Tag == StatusC.EnemyTag;
        if (!enemyHitsHeroSide && !heroSideHitsEnemy) return;

        StatusC? status = target.GetComponent<StatusC>() ?? other.GetComponentInParent<StatusC>();
        if (status == null) return;
        GetComponent<BulletChildGetDamageC>()?.CopyFromMaster();

        if (enemyHitsHeroSide)
        {
            popDamage = DealTo(status);
            ShowPopup(Transform.Position, popDamage);
        }
        else
        {
            Vec3 at = target.Transform.Position;
            popDamage = DealTo(status);
            ReportToHealthDisplay(status, target);
            GetComponent<CatchFireC>()?.catchFire(target);
            ShowPopup(at, popDamage);
        }
        FinishHit(target);
    }

    private string DealTo(StatusC status) => AttackType == AtkType.Physic
        ? status.OnDamage(totalDamage, (int)element)
        : status.OnMagicDamage(totalDamage, (int)element);

    private void FinishHit(SceneObject target)
    {
        if (hitEffect != null) TemplatePool.For(Engine).Spawn(hitEffect, Transform.Position, Transform.Rotation);
        if (flinch) Flinch(target, (target.Transform.Position - Transform.Position).Normalized);
        if (penetrate) return;
        IsUsedUp = true;
        TemplatePool.Despawn(SceneObject);
    }
}
