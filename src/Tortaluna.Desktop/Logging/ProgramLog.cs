using Tortaluna.Engine;

namespace Tortaluna.Desktop.Logging;

/// <summary>The program's log file and crash handler for one run, set up once the command line has been read.</summary>
public static class ProgramLog
{
    public static RotatingLogFile? File { get; private set; }
    public static CrashHandler? Crashes { get; private set; }

    /// <summary>Sends the engine log to the rotating file in the log folder too, and catches errors of other threads.</summary>
    public static CrashHandler Start(string? logFolder = null)
    {
        var folder = logFolder ?? Corvane.Tortaluna.Hosting.DataFolders.Current.Logs;
        if (File == null)
        {
            File = new RotatingLogFile(folder);
            Log.AddSink(File.Write);
            Crashes = new CrashHandler(folder, File);
            AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        }
        return Crashes!;
    }

    private static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error) Crashes?.HandleFromOtherThread(error);
    }

    public static void Stop()
    {
        if (File == null) return;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        Log.RemoveSink(File.Write);
        File.Dispose();
        File = null;
        Crashes = null;
    }
}
