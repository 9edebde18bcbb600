/*
 * Carries a hero's state between live objects and a key-value store by way of plain fields. To
 * save, the caller sets the statistics, CaptureKit copies in the inventory, quests and skills, and
 * Write stores everything. To load, Read builds a new snapshot and RestoreKit copies the kit parts
 * into a live hero, leaving the statistics for the caller to apply. Write and Read must agree on
 * each key name and on how a list's length is found: given by the caller, stored beside the list,
 * fixed, or probed key by key.
 */
using HeroCity.Platform.Storage;

namespace HeroCity.Platform.Kit;

/// <summary>
/// The fallen hero as the game-over screen loads it: statistics, cash, items, equipment, quests and skills,
/// kept under the "Temp" keys of the store with "PreviousSave" = 10 marking a snapshot.
/// </summary>
public sealed class HeroSnapshot
{
    public const string MarkerKey = "PreviousSave";
    /// <summary>
    /// Read accepts exactly this value, so changing it makes snapshots already stored count as
    /// absent.
    /// </summary>
    public const int MarkerValue = 10;

    public string Name = "";
    /// <summary>
    /// Neither CaptureKit nor RestoreKit touches these or Name; only Write and Read move them, so
    /// the code that owns the statistics must copy them itself.
    /// </summary>
    public int Id, Level, Atk, Def, Matk, Mdef, Exp, MaxExp, MaxHp, MaxMp, StatusPoint;
    public int Cash;
    public int[] Items = Array.Empty<int>();
    /// <summary>
    /// Runs parallel to Items: the quantity at index i belongs to the item at index i.
    /// </summary>
    public int[] ItemQuantities = Array.Empty<int>();
    public int[] Equipment = Array.Empty<int>();
    public int WeaponEquip, ArmorEquip;
    public int[] QuestProgress = Array.Empty<int>();
    public int[] QuestSlots = Array.Empty<int>();
    public int[] Shortcuts = new int[SkillWindow.ShortcutCount];
    public int[] SkillList = Array.Empty<int>();

    /// <summary>Takes the kit's parts of the snapshot from the hero's inventory, quests and skills (any may be absent).</summary>
    public void CaptureKit(Inventory? inventory, QuestProgress? quests, SkillWindow? skills)
    {
        // An absent part leaves its fields as they were, which on a new snapshot means zeros and
        // empty arrays.
        if (inventory != null)
        {
            Cash = inventory.cash;
            // Cloned so that later changes to the live slots do not alter the snapshot.
            Items = (int[])inventory.ItemSlot.Clone();
            ItemQuantities = (int[])inventory.ItemQuantity.Clone();
            Equipment = (int[])inventory.EquipmentSlot.Clone();
            WeaponEquip = inventory.WeaponEquip;
            ArmorEquip = inventory.ArmorEquip;
        }
        if (quests != null)
        {
            QuestProgress = quests.Progress.ToArray();
            QuestSlots = quests.QuestSlots.ToArray();
        }
        if (skills != null)
        {
            Shortcuts = (int[])skills.Shortcuts.Clone();
            SkillList = skills.SkillList.ToArray();
        }
    }

    /// <summary>Puts the kit's parts back into a hero's inventory, quests and skills.</summary>
    public void RestoreKit(Inventory? inventory, QuestProgress? quests, SkillWindow? skills)
    {
        if (inventory != null)
        {
            inventory.cash = Cash;
            // Fills the inventory's existing arrays in place, so their lengths, and any references
            // held to them, stay valid.
            CopyInto(Items, inventory.ItemSlot);
            CopyInto(ItemQuantities, inventory.ItemQuantity);
            CopyInto(Equipment, inventory.EquipmentSlot);
            inventory.WeaponEquip = WeaponEquip;
            inventory.ArmorEquip = ArmorEquip;
        }
        if (quests != null)
        {
            // Quest lists are replaced rather than filled, so they take the snapshot's lengths,
            // and code holding the old lists no longer sees the hero's quests.
            quests.Progress = new List<int>(QuestProgress);
            quests.QuestSlots = new List<int>(QuestSlots);
        }
        if (skills != null)
        {
            CopyInto(Shortcuts, skills.Shortcuts);
            // Room for every skill still to learn: a level-up mid-fight must not grow the list.
            var known = new List<int>(SkillList.Length + skills.learnSkill.Length);
            known.AddRange(SkillList);
            // Assigned only once filled. This is a new list, so the previous one is dropped, not
            // merged with the saved skills.
            skills.SkillList = known;
        }
    }

    /// <summary>Writes every key in the fixed order: the marker, the statistics, then cash, items, equipment, quests and skills.</summary>
    public void Write(KeyValueStore store)
    {
        store.SetInt(MarkerKey, MarkerValue);
        store.SetString("TempName", Name);
        store.SetInt("TempID", Id);
        store.SetInt("TempPlayerLevel", Level);
        store.SetInt("TempPlayerATK", Atk);
        store.SetInt("TempPlayerDEF", Def);
        store.SetInt("TempPlayerMATK", Matk);
        store.SetInt("TempPlayerMDEF", Mdef);
        store.SetInt("TempPlayerEXP", Exp);
        store.SetInt("TempPlayerMaxEXP", MaxExp);
        store.SetInt("TempPlayerMaxHP", MaxHp);
        store.SetInt("TempPlayerMaxMP", MaxMp);
        store.SetInt("TempPlayerSTP", StatusPoint);
        store.SetInt("TempCash", Cash);
        for (int i = 0; i < Items.Length; i++)
        {
            store.SetInt("TempItem" + i, Items[i]);
            // An item without a matching quantity is stored with 0: with three items and two
            // quantities, TempItemQty2 becomes 0.
            store.SetInt("TempItemQty" + i, i < ItemQuantities.Length ? ItemQuantities[i] : 0);
        }
        for (int i = 0; i < Equipment.Length; i++) store.SetInt("TempEquipm" + i, Equipment[i]);
        store.SetInt("TempWeaEquip", WeaponEquip);
        store.SetInt("TempArmoEquip", ArmorEquip);
        // The length goes in beside the entries because Read sizes the quest arrays from it.
        store.SetInt("TempQuestSize", QuestProgress.Length);
        for (int i = 0; i < QuestProgress.Length; i++) store.SetInt("TempQuestp" + i, QuestProgress[i]);
        store.SetInt("TempQuestSlotSize", QuestSlots.Length);
        for (int i = 0; i < QuestSlots.Length; i++) store.SetInt("TempQuestslot" + i, QuestSlots[i]);
        // Writes exactly ShortcutCount keys whatever the array's length, padding with 0 or cutting
        // the excess, because Read expects that fixed number.
        for (int i = 0; i < SkillWindow.ShortcutCount; i++) store.SetInt("TempSkill" + i, i < Shortcuts.Length ? Shortcuts[i] : 0);
        for (int i = 0; i < SkillList.Length; i++) store.SetInt("TempSkillList" + i, SkillList[i]);
    }

    /// <summary>
    /// Loads the snapshot, or null when none was saved. Slot counts are not stored, so the reader names them;
    /// the skill list is read until its first missing key.
    /// </summary>
    public static HeroSnapshot? Read(KeyValueStore store, int itemSlots = Inventory.DefaultSlots, int equipmentSlots = Inventory.DefaultSlots)
    {
        // Checked before anything else is read, so callers must handle null before using the
        // result.
        if (store.GetInt(MarkerKey) != MarkerValue) return null;
        var s = new HeroSnapshot
        {
            Name = store.GetString("TempName"),
            Id = store.GetInt("TempID"),
            Level = store.GetInt("TempPlayerLevel"),
            Atk = store.GetInt("TempPlayerATK"),
            Def = store.GetInt("TempPlayerDEF"),
            Matk = store.GetInt("TempPlayerMATK"),
            Mdef = store.GetInt("TempPlayerMDEF"),
            Exp = store.GetInt("TempPlayerEXP"),
            MaxExp = store.GetInt("TempPlayerMaxEXP"),
            MaxHp = store.GetInt("TempPlayerMaxHP"),
            MaxMp = store.GetInt("TempPlayerMaxMP"),
            StatusPoint = store.GetInt("TempPlayerSTP"),
            Cash = store.GetInt("TempCash"),
            WeaponEquip = store.GetInt("TempWeaEquip"),
            ArmorEquip = store.GetInt("TempArmoEquip"),
        };
        // A negative count is raised to 0, giving an empty array where the allocation in ReadInts
        // would otherwise throw.
        s.Items = ReadInts(store, "TempItem", Math.Max(0, itemSlots));
        s.ItemQuantities = ReadInts(store, "TempItemQty", Math.Max(0, itemSlots));
        s.Equipment = ReadInts(store, "TempEquipm", Math.Max(0, equipmentSlots));
        // The stored size gets the same guard, since it comes from the store and not from the
        // caller.
        s.QuestProgress = ReadInts(store, "TempQuestp", Math.Max(0, store.GetInt("TempQuestSize")));
        s.QuestSlots = ReadInts(store, "TempQuestslot", Math.Max(0, store.GetInt("TempQuestSlotSize")));
        s.Shortcuts = ReadInts(store, "TempSkill", SkillWindow.ShortcutCount);
        // The list's own Count is the next index to probe: with keys 0 and 1 present and 2
        // missing, the loop stops with two skills. Keys must therefore run from 0 without gaps.
        var skills = new List<int>();
        while (store.HasKey("TempSkillList" + skills.Count)) skills.Add(store.GetInt("TempSkillList" + skills.Count));
        s.SkillList = skills.ToArray();
        return s;
    }

    /// <summary>
    /// Reads prefix0 up to prefix(count-1) in order; count must not be negative, which the callers
    /// ensure.
    /// </summary>
    private static int[] ReadInts(KeyValueStore store, string prefix, int count)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++) values[i] = store.GetInt(prefix + i);
        return values;
    }

    /// <summary>
    /// Copies only as many entries as both arrays hold: five saved into three slots keeps the first
    /// three, while three saved into five leaves the last two slots with their previous contents.
    /// </summary>
    private static void CopyInto(int[] from, int[] to) => Array.Copy(from, to, Math.Min(from.Length, to.Length));
}
