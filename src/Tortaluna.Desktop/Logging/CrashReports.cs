using Tortaluna.Engine;

namespace Tortaluna.Desktop.Logging;

/// <summary>
/// Which crash report the player has not been told of yet: the newest <c>crash-*.txt</c> in the state folder,
/// unless its name is the one kept in <see cref="ToldFile"/> beside it. Telling it at the next start (in the
/// game's window) marks it told, so each crash is told once.
/// </summary>
public static class CrashReports
{
    public const string ToldFile = "crash-told";

    /// <summary>The newest report not told yet, or null.</summary>
    public static string? Untold(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return null;
            var newest = new DirectoryInfo(folder).EnumerateFiles(CrashReport.Prefix + "*.txt")
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).FirstOrDefault();
            if (newest == null) return null;
            var told = Path.Combine(folder, ToldFile);
            if (File.Exists(told) && File.ReadAllText(told).Trim() == newest.Name) return null;
            return newest.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The crash reports in {folder} could not be looked at: {e.Message}");
            return null;
        }
    }

    /// <summary>Remembers that the player was told of <paramref name="report"/>.</summary>
    public static void MarkTold(string report)
    {
        var folder = Path.GetDirectoryName(report);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            File.WriteAllText(Path.Combine(folder, ToldFile), Path.GetFileName(report) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The crash report {report} was told, but that could not be noted: {e.Message}");
        }
    }
}
