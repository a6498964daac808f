using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests;

/// <summary>A headless game on a fresh data folder, with its log captured; the folder is removed at the end.</summary>
internal sealed class GameFixture : IDisposable
{
    public HeadlessGame Game { get; private set; }
    public List<(LogLevel level, string text)> LogLines { get; } = new();
    public string DataDirectory { get; }
    private readonly Action<LogLevel, string> _sink;
    private readonly bool _ownsFolder;

    public GameFixture(string? dataDirectory = null, DateTime? now = null, int width = 540, int height = 960, bool ready = true)
    {
        Log.EchoToStdErr = false;
        _sink = (l, t) => { lock (LogLines) LogLines.Add((l, t)); };
        Log.AddSink(_sink);
        _ownsFolder = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tortaluna-test-" + Guid.NewGuid().ToString("N"));
        Game = ready
            ? HeadlessGame.StartReady(DataDirectory, now ?? new DateTime(2026, 3, 14, 10, 0, 0), width, height)
            : HeadlessGame.Start(DataDirectory, now ?? new DateTime(2026, 3, 14, 10, 0, 0), width, height);
    }

    /// <summary>Quits (saving) and starts again on the same folder, as a returning player.</summary>
    public void Restart(TimeSpan? away = null)
    {
        var now = Game.Clock.Now + (away ?? TimeSpan.FromSeconds(5));
        Game.Quit();
        Game = HeadlessGame.StartReady(DataDirectory, now);
    }

    public IEnumerable<string> Warnings => LogLines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text);

    public void Dispose()
    {
        try { Game.Quit(); } catch (ObjectDisposedException) { }
        Log.RemoveSink(_sink);
        Log.Filter = LogLevel.Info;
        if (_ownsFolder)
        {
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
