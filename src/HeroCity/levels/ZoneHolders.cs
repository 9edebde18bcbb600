namespace HeroCity.Levels;

/// <summary>Names of the fighter holders inside the mission zone groups (<see cref="LevelContext.Holder"/>).</summary>
public static class ZoneHolders
{
    public const string Gang = "GangGroup";
    public const string Bikers = "BikerGroup";
    public const string Guards = "GuardGroup";
    public const string Laptop = "LaptopDesk";
    public const string Boss = "BossGroup";
}
