namespace HeroCity.Platform.Storage;

public enum DataFolderLockState
{
    /// <summary>This run has the folder to itself.</summary>
    Held,

    /// <summary>Another running copy of the game has the folder.</summary>
    HeldByAnother,

    /// <summary>No lock file can be made (a read-only folder): nothing can be saved there by anyone.</summary>
    Unavailable,
}
