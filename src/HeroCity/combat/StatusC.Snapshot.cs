using HeroCity.Platform.Storage;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    /// <summary>Marks the snapshot as written, so the game-over screen knows it can load it.</summary>
    public const int SnapshotMarker = 10;

    /// <summary>Writes the hero's snapshot that the game-over screen loads back.</summary>
    public void SaveData()
    {
        KeyValueStore store = Engine.Store;
        store.SetInt("PreviousSave", SnapshotMarker);
        store.SetString("TempName", characterName);
        store.SetInt("TempID", characterId);
        store.SetInt("TempPlayerLevel", level);
        store.SetInt("TempPlayerATK", atk);
        store.SetInt("TempPlayerDEF", def);
        store.SetInt("TempPlayerMATK", matk);
        store.SetInt("TempPlayerMDEF", mdef);
        store.SetInt("TempPlayerEXP", exp);
        store.SetInt("TempPlayerMaxEXP", maxExp);
        store.SetInt("TempPlayerMaxHP", maxHealth);
        store.SetInt("TempPlayerMaxMP", maxMana);
        store.SetInt("TempPlayerSTP", statusPoint);
        SaveKitData(store);
    }
}
