namespace Tortaluna.Desktop.Tests.Window;

/// <summary>A temporary folder for one test: data folder, screenshots, a home with sound settings.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tortaluna-desktop-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Folder(string name) => Directory.CreateDirectory(File(name)).FullName;

    /// <summary>A home whose ALSA default device is the null device: sound opens on machines without a sound card.</summary>
    public string NullSoundHome()
    {
        var home = Folder("home-null-sound");
        System.IO.File.WriteAllText(System.IO.Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        return home;
    }

    /// <summary>An ALSA configuration that defines no device at all.</summary>
    public string EmptyAlsaConfig()
    {
        var path = File("alsa-empty.conf");
        System.IO.File.WriteAllText(path, "# no devices\n");
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { /* a lingering child may still hold a file; the temp folder is cleaned later */ }
    }
}
