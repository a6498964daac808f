namespace Tortaluna.Desktop.Hosting;

/// <summary>Makes sure the data folder can exist before any window opens: a name that cannot be a
/// folder (a file, a device, a place under a file, a name too long) is reported in one line.</summary>
public static class DataFolderCheck
{
    // Linux limits: a whole path of 4096 bytes, one name of 255.
    private const int MaxPath = 4095, MaxName = 255;

    /// <summary>Creates the folder when it is missing; false with the reason when it cannot be a folder.</summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        problem = "";
        if (System.Text.Encoding.UTF8.GetByteCount(folder) > MaxPath)
        {
            problem = "its name is too long";
            return false;
        }
        foreach (var part in folder.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(part) <= MaxName) continue;
            problem = $"one of its names is longer than {MaxName} bytes";
            return false;
        }
        if (File.Exists(folder))
        {
            problem = "it is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"it cannot be created ({e.Message})";
            return false;
        }
        if (Directory.Exists(folder)) return true;
        problem = "it is not a folder";
        return false;
    }

    /// <summary>The folder's name for a message: very long names keep their start and end.</summary>
    public static string Shown(string folder) =>
        folder.Length <= 120 ? folder : string.Concat(folder.AsSpan(0, 60), "…", folder.AsSpan(folder.Length - 40));
}
