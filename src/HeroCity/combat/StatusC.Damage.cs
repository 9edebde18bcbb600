using HeroCity.Platform;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    public const string EvadedText = "Evaded";

    /// <summary>A physical hit; returns the text the floating damage number shows.</summary>
    public string OnDamage(int amount, int element) => TakeHit(amount, element, def + addDef + buffDef);

    /// <summary>A magic hit, through the magic defence; returns the damage text.</summary>
    public string OnMagicDamage(int amount, int element) => TakeHit(amount, element, mdef + addMdef + buffMdef);

    /// <summary>Damage a landed hit deals: never below 1, however high the defence or low the effectiveness.</summary>
    public static int DamageAfterDefence(int amount, int totalDefence, int effectivePercent)
    {
        long scaled = (long)(amount - totalDefence) * effectivePercent;
        return scaled < 100 ? 1 : (int)Math.Min(scaled / 100, int.MaxValue);
    }

    private string TakeHit(int amount, int element, int totalDefence)
    {
        if (dead) return DamageText.Of(amount);
        if (dodge) return EvadedText;

        int damage = DamageAfterDefence(amount, totalDefence, Effectiveness(element));
        health -= damage;
        FlashHit();
        if (health <= 0)
        {
            health = 0;
            Enabled = false;
            dead = true;
            Death();
        }
        return DamageText.Of(damage);
    }

    private int Effectiveness(int element)
    {
        if ((uint)element < (uint)elementEffective.Length && elementEffective[element] != null)
            return elementEffective[element].effective;
        Log.Warn($"{Name}: no effectiveness entry for element {element}; the hit counts as normal.");
        return 100;
    }

    public void Heal(int hp, int mp)
    {
        health = Math.Min(health + hp, maxHealth);
        mana = Math.Min(mana + mp, maxMana);
    }
}
