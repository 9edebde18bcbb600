using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// The hero's cash, item slots (id and quantity), equipment slots and equipped weapon and armour. Ids index the
/// <see cref="database"/>; id 0 means an empty slot, so the databases keep entry 0 as "nothing".
/// Equipping writes the gear's values into the fighter's record and tells the fighting behaviours.
/// </summary>
public sealed class Inventory : Behaviour
{
    public const int DefaultSlots = 16;

    public int cash;
    public ItemDataC database = new();

    public int[] ItemSlot = new int[DefaultSlots];
    public int[] ItemQuantity = new int[DefaultSlots];
    public int[] EquipmentSlot = new int[DefaultSlots];
    public int WeaponEquip;
    public int ArmorEquip;

    /// <summary>Raised after a weapon is equipped, with its record (the game swaps combos and hit objects).</summary>
    public event Action<Equip>? WeaponEquipped;

    private IFighterStatus? Status => SceneObject.GetComponent<IFighterStatus>();

    protected override void OnStart() => ApplyEquipment(weaponChanged: false);

    public bool Spend(int amount)
    {
        if (amount < 0 || amount > cash) return false;
        cash -= amount;
        return true;
    }

    /// <summary>Adds to the stack of that item, or to the first empty slot; false when the id is unknown or the bag is full.</summary>
    public bool AddItem(int id, int quantity = 1)
    {
        if (quantity <= 0 || !ValidUsable(id))
        {
            Log.Warn($"Inventory of '{Name}': cannot add {quantity} of item {id}.");
            return false;
        }
        int free = -1;
        for (int i = 0; i < ItemSlot.Length; i++)
        {
            if (ItemSlot[i] == id && ItemQuantity[i] > 0)
            {
                ItemQuantity[i] += quantity;
                return true;
            }
            if (free < 0 && ItemQuantity[i] <= 0) free = i;
        }
        if (free < 0) return false;
        ItemSlot[free] = id;
        ItemQuantity[free] = quantity;
        return true;
    }

    /// <summary>Uses one item of the slot: it heals the fighter and is used up. False for an empty slot or an unusable item.</summary>
    public bool UseItem(int slot)
    {
        if (slot < 0 || slot >= ItemSlot.Length || ItemQuantity[slot] <= 0 || !ValidUsable(ItemSlot[slot])) return false;
        var item = database.usableItem[ItemSlot[slot]];
        if (item.unusable) return false;
        Status?.Heal(item.hpRecover, item.mpRecover);
        if (--ItemQuantity[slot] <= 0)
        {
            ItemQuantity[slot] = 0;
            ItemSlot[slot] = 0;
        }
        return true;
    }

    public bool AddEquipment(int id)
    {
        if (!ValidEquip(id))
        {
            Log.Warn($"Inventory of '{Name}': there is no equipment {id}.");
            return false;
        }
        for (int i = 0; i < EquipmentSlot.Length; i++)
        {
            if (EquipmentSlot[i] != 0) continue;
            EquipmentSlot[i] = id;
            return true;
        }
        return false;
    }

    /// <summary>Equips the gear of an equipment slot; what was worn in its place goes back into that slot.</summary>
    public bool EquipItem(int slot)
    {
        if (slot < 0 || slot >= EquipmentSlot.Length || !ValidEquip(EquipmentSlot[slot])) return false;
        int id = EquipmentSlot[slot];
        bool weapon = database.equipment[id].EquipmentType == EqType.Weapon;
        EquipmentSlot[slot] = weapon ? WeaponEquip : ArmorEquip;
        if (weapon) WeaponEquip = id;
        else ArmorEquip = id;
        ApplyEquipment(weaponChanged: weapon);
        return true;
    }

    /// <summary>Writes the worn gear's values into the fighter's record; after a weapon change, tells the fighting behaviours.</summary>
    public void ApplyEquipment(bool weaponChanged)
    {
        var weapon = ValidEquip(WeaponEquip) ? database.equipment[WeaponEquip] : null;
        var armour = ValidEquip(ArmorEquip) ? database.equipment[ArmorEquip] : null;
        Status?.SetEquipmentBonuses(weapon?.attack ?? 0, weapon?.magicAttack ?? 0, armour?.defense ?? 0, armour?.magicDefense ?? 0);
        if (!weaponChanged || weapon == null) return;
        TellFightingBehaviours(weapon.whileAttack);
        WeaponEquipped?.Invoke(weapon);
    }

    /// <summary>Every movement style first, then every animation speed, so the speeds see the new style.</summary>
    private void TellFightingBehaviours(int whileAttack)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && components[i] is IWhileAttackReceiver style) style.WhileAttackSet(whileAttack);
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && components[i] is IAnimationSpeedReceiver speeds) speeds.AnimationSpeedSet();
    }

    private bool ValidUsable(int id) => id > 0 && id < database.usableItem.Length;
    private bool ValidEquip(int id) => id > 0 && id < database.equipment.Length;
}
