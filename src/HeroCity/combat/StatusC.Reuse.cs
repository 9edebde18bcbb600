/*
 * Gives a pooled fighter its starting statistics back when its object is used again. OnBound keeps
 * a clone of the record, and OnReused writes the clone's values over what the last life left
 * behind, such as wounds, levels, buffs and state flags. OnBound has to run before the fight
 * changes anything, because whatever it sees becomes the starting state.
 */
using HeroCity.Platform.Pooling;

namespace HeroCity.Combat;

public sealed partial class StatusC : IPooledPart
{
    // The record as the template built it, for a fighter that comes back from the pool.
    private StatusC? _asBuilt;
    private int[] _builtEffective = Array.Empty<int>();

    void IPooledPart.OnBound()
    {
        _asBuilt = (StatusC)MemberwiseClone();
        // MemberwiseClone copies references, so without its own resist object the record would
        // change along with the live one.
        _asBuilt.statusResist = new resist
        {
            poisonResist = statusResist.poisonResist,
            silenceResist = statusResist.silenceResist,
            webResist = statusResist.webResist,
            stunResist = statusResist.stunResist,
        };
        // The clone shares the element table too, so the percentages are saved apart as plain
        // numbers.
        _builtEffective = new int[elementEffective.Length];
        for (int i = 0; i < _builtEffective.Length; i++) _builtEffective[i] = elementEffective[i].effective;
    }

    void IPooledPart.OnReused()
    {
        if (_asBuilt == null) return;
        StatusC b = _asBuilt;
        level = b.level; atk = b.atk; def = b.def; matk = b.matk; mdef = b.mdef;
        exp = b.exp; maxExp = b.maxExp; maxHealth = b.maxHealth; health = b.health; maxMana = b.maxMana; mana = b.mana;
        statusPoint = b.statusPoint; isDeath = b.isDeath; countDeathEnemy = b.countDeathEnemy; dead = b.dead;
        addAtk = b.addAtk; addDef = b.addDef; addMatk = b.addMatk; addMdef = b.addMdef;
        addHPpercent = b.addHPpercent; addMPpercent = b.addMPpercent;
        buffAtk = b.buffAtk; buffDef = b.buffDef; buffMatk = b.buffMatk; buffMdef = b.buffMdef;
        weaponAtk = b.weaponAtk; weaponMatk = b.weaponMatk;
        poison = b.poison; silence = b.silence; web = b.web; stun = b.stun; freeze = b.freeze; dodge = b.dodge;
        brave = b.brave; barrier = b.barrier; mbarrier = b.mbarrier; faith = b.faith;
        statusResist.poisonResist = b.statusResist.poisonResist;
        statusResist.silenceResist = b.statusResist.silenceResist;
        statusResist.webResist = b.statusResist.webResist;
        statusResist.stunResist = b.statusResist.stunResist;
        // Both lengths bound the loop because elementEffective is public and may have been
        // replaced by a shorter array.
        for (int i = 0; i < _builtEffective.Length && i < elementEffective.Length; i++) elementEffective[i].effective = _builtEffective[i];
        // OnFrame removes the tint only while _flashing is set, so it must come off before the
        // flag is cleared.
        if (_flashing && _rig != null && !_rig.IsDestroyed) _rig.Tint(HitFlashColor, 0f);
        _flashing = false;
    }
}
