/*
 * Names an item by id, kind and count; a new instance means one Usable item of id 1.
 */
namespace HeroCity.Platform.Kit;

public sealed class Ingredients
{
    public int itemId = 1;
    public ItType itemType;
    public int quantity = 1;
}
