/*
 * Saves an unhandled exception as a text file that a player can find later. Write fixes the time,
 * lets Compose build the whole text in memory, then looks for a free name and saves it.
 * CrashHandler passes in the log's tail and reports the returned path; CrashReports finds the file
 * again by its prefix at a later start.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Logging;

/// <summary>A file describing an unhandled error: when, which build, on what system, the exception and the last log lines.</summary>
public static class CrashReport
{
    /// <summary>
    /// CrashReports.Untold searches with this too, so reports under an older prefix would no longer
    /// be found.
    /// </summary>
    public const string Prefix = "crash-";

    /// <summary>Writes a report into <paramref name="folder"/> and returns its path, or null when it could not be written.</summary>
    public static string? Write(string folder, Exception error, IReadOnlyList<string> lastLogLines, DateTime? utcNow = null)
    {
        var now = utcNow ?? SystemClock.Instance.UtcNow;
        // Composed before the try, so the catch can still print the text when the folder fails.
        var text = Compose(error, lastLogLines, now);
        try
        {
            Directory.CreateDirectory(folder);
            // No colons, which Windows file names forbid. The Z is a literal: nothing converts the
            // time, so callers must pass UTC.
            var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"{Prefix}{stamp}.txt");
            // A second report within the same second ends in Z-2.txt, the next in Z-3.txt.
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{Prefix}{stamp}-{n}.txt");
            File.WriteAllText(path, text, new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] The crash report could not be written to {folder}: {e.Message}");
            // CrashHandler's message for a null path says the report was printed above, which
            // relies on this.
            Console.Error.WriteLine(text);
            return null;
        }
    }

    public static string Compose(Exception error, IReadOnlyList<string> lastLogLines, DateTime utcNow)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Tortaluna crash report");
        sb.Append("Time: ").AppendLine(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
        sb.Append("Version: ").AppendLine(BuildVersion.Full);
        sb.Append("System: ").Append(RuntimeInformation.OSDescription).Append(" (").Append(RuntimeInformation.RuntimeIdentifier)
          .Append("), ").AppendLine(RuntimeInformation.FrameworkDescription);
        sb.AppendLine();
        sb.AppendLine("Exception:");
        sb.AppendLine(error.ToString());
        sb.AppendLine();
        // With no log file the list is empty and this reads "Last 0 log lines:".
        sb.AppendLine($"Last {lastLogLines.Count} log lines:");
        foreach (var line in lastLogLines) sb.AppendLine(line);
        return sb.ToString();
    }
}
