namespace HeroCity.Platform.Kit;

/// <summary>The item database: usable items and equipment, indexed by item id.</summary>
public sealed class ItemDataC
{
    public Usable[] usableItem = { new(), new(), new() };
    public Equip[] equipment = { new(), new(), new() };
}
