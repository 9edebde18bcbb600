/*
 * Holds crafting recipes in an array that starts with three separate blank ones.
 */
namespace HeroCity.Platform.Kit;

public sealed class CraftingDataC
{
    public CraftData[] craftingData = { new(), new(), new() };
}
