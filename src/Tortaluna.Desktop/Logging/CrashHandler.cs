using Microsoft.Data.Sqlite;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Notices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Logging;

/// <summary>
/// What happens when an error escapes the game: a crash report in the state folder, a save through
/// the game's own quit (when the error did not come from the save itself), and a message that says
/// where the report is; the host then shows it to the player (<see cref="PlayerMessage"/>).
/// </summary>
public sealed class CrashHandler(string stateFolder, RotatingLogFile? log)
{
    public string StateFolder { get; } = stateFolder;

    /// <summary>Whether the last error handled left the game saved through its own quit.</summary>
    public bool SavedAfterLastError { get; private set; }

    /// <summary>Handles an error the main thread caught; returns the report's path (null when none could be written).
    /// <paramref name="run"/> is the game when it was running, so it can still be saved.</summary>
    public string? Handle(Exception error, IHostedRun? run, TextWriter? message = null)
    {
        Log.Error($"Unhandled error: {error}");
        var path = CrashReport.Write(StateFolder, error, log?.Tail() ?? []);
        SavedAfterLastError = run != null && SaveIfIntact(error, run);
        Tell(path, message ?? Console.Error);
        return path;
    }

    /// <summary>What the player reads of a handled error: whether the game was saved, and where the report is.</summary>
    public string PlayerMessage(string? report, bool gameRan)
    {
        var saved = !gameRan ? "Your saved game was not changed." : SavedAfterLastError
            ? "Your game was saved."
            : "Your game could not be saved after the error; the last save before it is kept.";
        return report != null ? $"{saved} A report was written to:\n{report}" : $"{saved} The report could not be written; the log is in {StateFolder}.";
    }

    /// <summary>An error on another thread: the process ends with it, so only the report and the message are possible.</summary>
    public void HandleFromOtherThread(Exception error)
    {
        Log.Error($"Unhandled error on a worker thread: {error}");
        var path = CrashReport.Write(StateFolder, error, log?.Tail() ?? []);
        Tell(path, Console.Error);
        // The window cannot be drawn from here and the process ends with this call: the desktop is told now,
        // and the game's window tells the report at the next start.
        PlayerNotice.TellThroughDesktop("Tortaluna stopped on an unexpected error.",
            path != null ? $"A report was written to:\n{path}" : $"The report could not be written; the log is in {StateFolder}.");
    }

    /// <summary>
    /// The game's state is in memory and whole unless the error came out of the preference store
    /// (its file or its transaction may then be what is broken): only then is the full save skipped.
    /// </summary>
    public static bool StateIntact(Exception error, IHostedRun run)
    {
        if (run.World.IsDisposed) return false;
        for (var e = error; e != null; e = e.InnerException)
        {
            if (e is SqliteException) return false;
            // The store's own types (the preference database and its codecs) are named after it.
            var thrower = e.TargetSite?.DeclaringType;
            if (thrower?.Namespace is "Microsoft.Data.Sqlite" || e.GetType().Name.StartsWith("Preference", StringComparison.Ordinal)
                || (thrower?.Name.Contains("Preference", StringComparison.Ordinal) ?? false)) return false;
        }
        return true;
    }

    private static bool SaveIfIntact(Exception error, IHostedRun run)
    {
        if (!StateIntact(error, run))
        {
            Log.Warning("The game is not saved after the error: it came from the save itself. The last committed save stays as it was.");
            if (!run.World.IsDisposed) run.World.Dispose();
            return false;
        }
        try
        {
            run.Quit();
            Log.Info("The game was saved after the error.");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Saving after the error failed: {e}");
            return false;
        }
    }

    private static void Tell(string? path, TextWriter writer)
    {
        writer.WriteLine(path != null
            ? $"Tortaluna stopped on an unexpected error. A report was written to {path}"
            : "Tortaluna stopped on an unexpected error. The report could not be written; it was printed above.");
        writer.Flush();
    }
}
