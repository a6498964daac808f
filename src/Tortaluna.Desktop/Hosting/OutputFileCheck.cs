namespace Tortaluna.Desktop.Hosting;

/// <summary>Makes sure a file the command line asks for (<c>--screenshot</c>, <c>--perf-report</c>) can be written
/// before the game starts, so a run is not played through only to lose its result: the folders on the way
/// are made, and a file is made and removed in the last one.</summary>
public static class OutputFileCheck
{
    /// <summary>False with the reason when <paramref name="file"/> cannot be written.</summary>
    public static bool TryPrepare(string file, out string problem)
    {
        problem = "";
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (string.IsNullOrEmpty(folder)) return true;
        for (var up = folder; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) break;
            if (File.Exists(up))
            {
                problem = $"{up} is a file, so nothing can be written under it";
                return false;
            }
        }
        if (Directory.Exists(file))
        {
            problem = "it is a folder";
            return false;
        }
        var probe = Path.Combine(folder, $".{Path.GetFileName(file)}.{Environment.ProcessId}.probe");
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"the folder {folder} cannot be written ({e.Message})";
            return false;
        }
    }
}
