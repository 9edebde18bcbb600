namespace HeroCity.Combat;

public sealed partial class StatusC
{
    /// <summary>Marks the snapshot as written, so the game-over screen knows it can load it.</summary>
    public const int SnapshotMarker = Platform.Kit.HeroSnapshot.MarkerValue;

    /// <summary>
    /// Writes the hero's snapshot that the game-over screen loads back: the marker, this record's statistics,
    /// then the inventory's cash, items and equipment, the quest progress and the skills, in that order.
    /// </summary>
    public void SaveData() => SaveKitData(Engine.Store);
}
