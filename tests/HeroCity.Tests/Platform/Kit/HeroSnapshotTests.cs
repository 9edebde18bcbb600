/*
 * Takes a hero's inventory, quests and skills through a full save and load. The state is set on
 * one hero, captured into a HeroSnapshot, written to an in-memory store, read back as a new
 * snapshot and restored onto a second, untouched hero. Comparing the two heroes then shows whether
 * a value was lost at any step.
 */
using HeroCity.Platform.Kit;
using HeroCity.Platform.Storage;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class HeroSnapshotTests
{
    [Fact]
    public void A_written_snapshot_reads_back_with_the_kit_parts_restored()
    {
        Inventory inv = null!, inv2 = null!;
        QuestProgress quests = null!, quests2 = null!;
        SkillWindow skills = null!, skills2 = null!;
        TestEngine.WithEmptyScene(e =>
        {
            var a = e.CreateObject("Hero");
            inv = a.AddComponent<Inventory>();
            quests = a.AddComponent<QuestProgress>();
            skills = a.AddComponent<SkillWindow>(s => s.database = new SkillDataC { skill = new[] { new Skil(), new Skil(), new Skil(), new Skil() } });
            var b = e.CreateObject("Continued");
            inv2 = b.AddComponent<Inventory>();
            quests2 = b.AddComponent<QuestProgress>();
            skills2 = b.AddComponent<SkillWindow>();
        });
        inv.cash = 750;
        // Slots are written directly and not through AddItem, so neither inventory needs an item
        // database.
        inv.ItemSlot[2] = 1;
        inv.ItemQuantity[2] = 4;
        inv.EquipmentSlot[5] = 2;
        inv.WeaponEquip = 1;
        quests.Accept(3);
        quests.AddProgress(3, 2);
        skills.AddSkill(2);
        skills.AddSkill(3);
        var snap = new HeroSnapshot { Name = "Hero 1", Level = 4, MaxHp = 160 };
        snap.CaptureKit(inv, quests, skills);
        var store = KeyValueStore.InMemory();
        // Read gives null for a store without a save, so a caller must check before restoring.
        Assert.Null(HeroSnapshot.Read(store));
        snap.Write(store);
        var back = HeroSnapshot.Read(store)!;
        Assert.Equal(10, store.GetInt("PreviousSave"));
        Assert.Equal(("Hero 1", 4, 160, 750), (back.Name, back.Level, back.MaxHp, back.Cash));
        back.RestoreKit(inv2, quests2, skills2);
        Assert.Equal(inv.ItemSlot, inv2.ItemSlot);
        Assert.Equal(inv.ItemQuantity, inv2.ItemQuantity);
        Assert.Equal(inv.EquipmentSlot, inv2.EquipmentSlot);
        Assert.Equal(1, inv2.WeaponEquip);
        // Progress is indexed by quest id, so the 2 added to quest 3 sits at index 3.
        Assert.Equal(new[] { 0, 0, 0, 2 }, quests2.Progress);
        Assert.Equal(new[] { 3 }, quests2.QuestSlots);
        // Learned skills took the first two shortcuts in order; 0 marks the one still empty.
        Assert.Equal(new[] { 2, 3, 0 }, skills2.Shortcuts);
        Assert.Equal(new[] { 2, 3 }, skills2.SkillList);
    }
}
