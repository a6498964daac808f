using System.Globalization;
using System.Text;
using Tortaluna.Engine;
using Tortaluna.Platform.Threading;

namespace Tortaluna.Platform.Analytics;

/// <summary>Appends what the analytics service receives to a text file, one line each, off the main thread.</summary>
internal sealed class AnalyticsLogFile(string path, BackgroundWork worker)
{
    private bool _failed;

    public string Path { get; } = path;

    public void Append(string what)
    {
        var line = SystemClock.Instance.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + "\t" + OneLine(what) + "\n";
        worker.Run(() => Write(line));
    }

    private void Write(string line)
    {
        if (_failed) return;
        try { File.AppendAllText(Path, line, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning: a read-only data folder must not flood the log or stop the game.
            _failed = true;
            Log.Warning($"Analytics log not writable ({Path}): {e.Message}");
        }
    }

    // Names and values come from the game and its configuration; keep each record on its own line.
    private static string OneLine(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var c in s) sb.Append(char.IsControl(c) ? ' ' : c);
        return sb.ToString();
    }
}
