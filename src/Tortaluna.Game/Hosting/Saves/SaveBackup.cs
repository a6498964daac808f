namespace Corvane.Tortaluna.Hosting;

/// <summary>One backup file: where it is, when it was made (local time, to the second), why, and by which version of the game.</summary>
public sealed record SaveBackup(string Path, DateTime Time, BackupKind Kind, string Version);
