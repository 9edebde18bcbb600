/*
 * Tells weapons from armour; Weapon is 0, so a new Equip defaults to it.
 */
namespace HeroCity.Platform.Kit;

public enum EqType
{
    Weapon,
    Armor,
}
