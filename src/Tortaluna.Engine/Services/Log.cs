namespace Tortaluna.Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2, None = 3 }

/// <summary>The engine log: information, warnings and errors, with a level filter.
/// Lines go to every sink (standard error by default); tests can add their own.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new() { WriteStdErr };

    /// <summary>Messages below this level are dropped.</summary>
    public static LogLevel Filter { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < Filter) return;
        lock (Gate)
        {
            foreach (var s in Sinks)
            {
                try { s(level, message); } catch { /* a broken sink must not break the game */ }
            }
        }
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Turns the standard-error sink on or off (quiet test runs).</summary>
    public static bool EchoToStdErr
    {
        get { lock (Gate) return Sinks.Contains(WriteStdErr); }
        set { lock (Gate) { Sinks.Remove(WriteStdErr); if (value) Sinks.Insert(0, WriteStdErr); } }
    }

    private static void WriteStdErr(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
#pragma warning disable RS0030 // the log's standard-error sink: the engine's one way to the console, which a host may switch off
        Console.Error.WriteLine($"[{tag}] {message}");
#pragma warning restore RS0030
    }
}
