using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>A weapon or a piece of armour, with the fighting style a weapon brings.</summary>
public sealed class Equip
{
    public const int MeleeFwd = 0, Immobile = 1, WalkFree = 2;

    public string itemName = "";
    public string? icon;
    public Template? model;
    public bool assignAllWeapon = true;
    public string description = "";
    public int price = 10;
    public int weaponType;
    public int attack = 5;
    public int defense;
    public int magicAttack;
    public int magicDefense;
    public EqType EquipmentType;
    public Template? attackPrefab;
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    public AnimationClip? idleAnimation;
    public AnimationClip? runAnimation;
    public AnimationClip? rightAnimation;
    public AnimationClip? leftAnimation;
    public AnimationClip? backAnimation;
    public AnimationClip? jumpAnimation;

    /// <summary>Movement rule while attacking: <see cref="MeleeFwd"/>, <see cref="Immobile"/> or <see cref="WalkFree"/>.</summary>
    public int whileAttack = MeleeFwd;

    public float attackSpeed = 0.18f;
    public float attackDelay = 0.12f;
}
