namespace Tortaluna.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's preference files, removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tortaluna-store-tests", Guid.NewGuid().ToString("N"));

    public StoreFolder() => Directory.CreateDirectory(Root);

    /// <summary>A path inside the folder; nothing is created.</summary>
    public string File(string name = "prefs.db") => Path.Combine(Root, name);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { /* a file still open elsewhere; the temp folder is cleaned eventually */ }
    }
}
