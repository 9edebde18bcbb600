/*
 * Checks the rules of Inventory for equipping, stacking, using and paying. Hero puts an Inventory
 * beside a FakeFighter, which records bonuses and heals, and a Fighting behaviour, which records
 * weapon messages. The tests act on the inventory and then read its slots and those two recorders.
 * Items are named by their index in Database, while EquipItem and UseItem take a slot number.
 */
using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class InventoryTests
{
    /// <summary>
    /// Keeps the messages in the order they arrive, so that a test can check both their number and
    /// their sequence.
    /// </summary>
    private sealed class Fighting : Behaviour, IWhileAttackReceiver, IAnimationSpeedReceiver
    {
        public readonly List<string> Calls = new();
        public void WhileAttackSet(int watk) => Calls.Add("WhileAttackSet " + watk);
        public void AnimationSpeedSet() => Calls.Add("AnimationSpeedSet");
    }

    /// <summary>
    /// Entry 0 of each table is a blank, because an id of 0 in a slot means the slot is empty.
    /// </summary>
    private static ItemDataC Database()
    {
        var db = new ItemDataC
        {
            usableItem = new[] { new Usable(), new Usable { itemName = "Soda", hpRecover = 30, mpRecover = 5 }, new Usable { itemName = "Key", unusable = true } },
            equipment = new[]
            {
                new Equip(),
                new Equip { itemName = "Bat", EquipmentType = EqType.Weapon, attack = 9, magicAttack = 1, whileAttack = Equip.WalkFree },
                new Equip { itemName = "Vest", EquipmentType = EqType.Armor, defense = 6, magicDefense = 2 },
                new Equip { itemName = "Pipe", EquipmentType = EqType.Weapon, attack = 14 },
            },
        };
        return db;
    }

    private static (Inventory Inv, FakeFighter Stats, Fighting Fighting) Hero()
    {
        Inventory inv = null!;
        FakeFighter stats = null!;
        Fighting fighting = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var o = e.CreateObject("Hero");
            stats = o.AddComponent<FakeFighter>();
            fighting = o.AddComponent<Fighting>();
            inv = o.AddComponent<Inventory>(i => i.database = Database());
        });
        engine.Frames(1);
        return (inv, stats, fighting);
    }

    [Fact]
    public void Equipping_a_weapon_writes_its_values_and_tells_the_fighting_behaviours_and_swaps_the_old_one_back()
    {
        var (inv, stats, fighting) = Hero();
        Assert.True(inv.AddEquipment(1));
        Assert.True(inv.AddEquipment(2));
        Assert.True(inv.AddEquipment(3));
        Assert.True(inv.EquipItem(0));
        Assert.True(inv.EquipItem(1));
        // Weapon and armour add up in one record: attack 9 and 1 from the Bat, defence 6 and 2
        // from the Vest.
        Assert.Equal((9, 1, 6, 2), stats.Bonuses);
        // Two pieces were equipped but only one pair of messages came, so armour does not notify
        // the fighting behaviours.
        Assert.Equal(new[] { "WhileAttackSet 2", "AnimationSpeedSet" }, fighting.Calls);
        Assert.True(inv.EquipItem(2));
        Assert.Equal(3, inv.WeaponEquip);
        // The Bat returns to the slot the Pipe came from. Slots do not close up when emptied,
        // which is why the Pipe was still at index 2.
        Assert.Equal(1, inv.EquipmentSlot[2]);
        Assert.Equal((14, 0, 6, 2), stats.Bonuses);
    }

    [Fact]
    public void Items_stack_heal_when_used_and_empty_their_slot()
    {
        var (inv, stats, _) = Hero();
        stats.Health = 40;
        Assert.True(inv.AddItem(1, 2));
        Assert.True(inv.AddItem(1));
        Assert.Equal(3, inv.ItemQuantity[0]);
        // Id 9 lies outside the three-entry table and is refused.
        Assert.False(inv.AddItem(9));
        Assert.True(inv.AddItem(2));
        // The Key went into slot 1 but is marked unusable, so using it fails.
        Assert.False(inv.UseItem(1));
        // Health goes 40, 70, 100, 100: the third Soda is used up even though the fighter is
        // already full.
        for (int i = 0; i < 3; i++) Assert.True(inv.UseItem(0));
        Assert.False(inv.UseItem(0));
        Assert.Equal((0, 0), (inv.ItemSlot[0], inv.ItemQuantity[0]));
        Assert.Equal(3, stats.Calls.Count(c => c == "Heal 30 5"));
    }

    [Theory]
    [InlineData(100, 30, true, 70)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, -1, false, 100)]
    public void Cash_is_never_overspent(int cash, int price, bool bought, int left)
    {
        // The rows test both sides of the limit: a price equal to the cash is paid, one more is
        // refused, and a negative price is refused because it would add money.
        var (inv, _, _) = Hero();
        inv.cash = cash;
        Assert.Equal(bought, inv.Spend(price));
        Assert.Equal(left, inv.cash);
    }
}
