namespace Tortaluna.Engine.Tests.Text;

/// <summary>Collects engine log errors while alive and keeps them off standard error.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool _echo;
    public List<string> Errors { get; } = new();

    public LogCapture()
    {
        _echo = Log.EchoToStdErr;
        Log.EchoToStdErr = false;
        Log.AddSink(Collect);
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error) lock (Errors) Errors.Add(message);
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        Log.EchoToStdErr = _echo;
    }
}
