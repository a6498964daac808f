namespace Corvane.Tortaluna.Hosting;

/// <summary>Why a backup of the save was made; each kind keeps its own number of copies.</summary>
public enum BackupKind
{
    /// <summary>The first of each day the game runs.</summary>
    Daily,
    /// <summary>The save as the previous version of the game left it, made when another version first starts.</summary>
    Update,
    /// <summary>The save just before an import replaced it.</summary>
    Import,
    /// <summary>The save just before a backup or a replaced save was brought back over it.</summary>
    Restore,
}
