using System.Globalization;
using System.Text;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Logging;

/// <summary>
/// A log sink writing to <c>tortaluna.log</c> in a folder, rotated by size: when the next line would
/// take the file past <see cref="MaxBytes"/>, it becomes <c>tortaluna.log.1</c> (the older one
/// <c>.2</c>, and the oldest is dropped), so the log never holds more than <see cref="Files"/> files.
/// It also keeps the last lines in memory for a crash report. Thread-safe: the engine log calls
/// sinks under its own lock, and this class locks too for its readers.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    public const string FileName = "tortaluna.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int Files = 3;
    public const int TailLines = 200;

    private readonly object _gate = new();
    private readonly Queue<string> _tail = new();
    private readonly long _maxBytes;
    private FileStream? _stream;
    private bool _failed;

    public string Folder { get; }
    public string CurrentPath => Path.Combine(Folder, FileName);
    public long MaxBytes => _maxBytes;

    public RotatingLogFile(string folder, long maxBytes = DefaultMaxBytes)
    {
        Folder = folder;
        _maxBytes = Math.Max(256, maxBytes);
    }

    public static string PathOf(string folder, int generation) =>
        Path.Combine(folder, generation == 0 ? FileName : $"{FileName}.{generation}");

    /// <summary>The engine log's sink.</summary>
    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        var line = $"{SystemClock.Instance.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} [{tag}] {message}";
        lock (_gate)
        {
            _tail.Enqueue(line);
            while (_tail.Count > TailLines) _tail.Dequeue();
            if (_failed) return;
            try
            {
                Append(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The game runs on without a log file; say so once, where the player can see it.
                _failed = true;
                _stream?.Dispose();
                _stream = null;
                Console.Error.WriteLine($"[warn] The log file in {Folder} cannot be written ({e.Message}); logging to the terminal only.");
            }
        }
    }

    /// <summary>The last lines logged (newest last), for a crash report.</summary>
    public IReadOnlyList<string> Tail()
    {
        lock (_gate) return _tail.ToArray();
    }

    private void Append(byte[] bytes)
    {
        _stream ??= Open();
        // A single line longer than the limit still goes into a fresh file of its own.
        if (_stream.Length > 0 && _stream.Length + bytes.Length > _maxBytes)
        {
            _stream.Dispose();
            _stream = null;
            Rotate();
            _stream = Open();
        }
        _stream.Write(bytes);
        _stream.Flush();
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        var s = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return s;
    }

    private void Rotate()
    {
        File.Delete(PathOf(Folder, Files - 1));
        for (int g = Files - 2; g >= 0; g--)
        {
            var from = PathOf(Folder, g);
            if (File.Exists(from)) File.Move(from, PathOf(Folder, g + 1), overwrite: true);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
            _failed = true;
        }
    }
}
