namespace HeroCity.Platform.Kit;

/// <summary>A crafting recipe: two ingredients make one item.</summary>
public sealed class CraftData
{
    public string itemName = "";
    public Ingredients[] ingredient = { new(), new() };
    public int gotItem;
}
