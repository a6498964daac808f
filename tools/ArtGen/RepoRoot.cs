namespace Tortaluna.ArtGen;

/// <summary>Finds the repository root from wherever the tool is started, so default paths work from any folder.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tortaluna.slnx"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
