using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>An item that is used up: a potion, a snack, a power-up.</summary>
public sealed class Usable
{
    public string itemName = "";
    public string? icon;
    public Template? model;
    public string description = "";
    public int price = 10;
    public int hpRecover;
    public int mpRecover;
    public int atkPlus;
    public int defPlus;
    public int matkPlus;
    public int mdefPlus;
    public bool unusable;
}
