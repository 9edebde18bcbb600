using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>A playable character as a title screen lists it.</summary>
public sealed class PlayerData
{
    public string playerName = "";
    public Template? playerPrefab;
    public Template? characterSelectModel;
    public string description = "";
    public string guiDescription = "";
}
