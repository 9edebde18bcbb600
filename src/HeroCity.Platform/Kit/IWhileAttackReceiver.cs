namespace HeroCity.Platform.Kit;

/// <summary>A fighting behaviour that moves during an attack the way the equipped weapon says.</summary>
public interface IWhileAttackReceiver
{
    /// <summary>The new weapon's <see cref="Equip.whileAttack"/>.</summary>
    void WhileAttackSet(int watk);
}
