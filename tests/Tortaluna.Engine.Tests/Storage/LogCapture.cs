/*
 * Adds a sink to the engine log on construction and removes it on Dispose, keeping entries under a
 * lock so that tests can query them while other threads log. Messages returns a copy, so a list
 * taken earlier does not grow with later entries.
 */
namespace Tortaluna.Engine.Tests.Storage;

/// <summary>Records what the engine log says while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public LogCapture() => Log.AddSink(Record);

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);
    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);
    public IReadOnlyList<string> Infos => Messages(LogLevel.Info);

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (_entries) return _entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    private void Record(LogLevel level, string message)
    {
        lock (_entries) _entries.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(Record);
}
