namespace Tortaluna.Game.Tests;

/// <summary>An assets folder that mirrors the shipped one, each file a link to the real one, so a test can damage
/// or replace a few files of its own copy without touching the rest; removed at the end.</summary>
public sealed class CopiedInstall : IDisposable
{
    public string Root { get; }
    private readonly string _source;

    public CopiedInstall(string source)
    {
        _source = Path.GetFullPath(source);
        Root = Path.Combine(Path.GetTempPath(), "tortaluna-install-" + Guid.NewGuid().ToString("N"), "assets");
        foreach (var dir in Directory.EnumerateDirectories(_source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(_source, dir)));
        Directory.CreateDirectory(Root);
        foreach (var file in Directory.EnumerateFiles(_source, "*", SearchOption.AllDirectories))
            File.CreateSymbolicLink(Path.Combine(Root, Path.GetRelativePath(_source, file)), file);
    }

    /// <summary>The installation's file as its own copy, ready to change; returns its path.</summary>
    public string Own(string relative)
    {
        var path = Path.Combine(Root, relative);
        File.Delete(path);
        var original = Path.Combine(_source, relative);
        if (File.Exists(original)) File.Copy(original, path);
        return path;
    }

    /// <summary>Keeps the cake table's header and its first <paramref name="levels"/> rows.</summary>
    public void CutCakeTable(int levels)
    {
        var path = Own("tables/cakes.tsv");
        var lines = File.ReadAllText(path).Split("\r\n").Where(l => l.Length > 0).Take(levels + 1);
        File.WriteAllText(path, string.Join("\r\n", lines) + "\r\n");
    }

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(Root)!, true); }
        catch (IOException) { }
    }
}
