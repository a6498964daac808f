using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>
/// Start-up phases and per-frame costs of one window run, written as JSON at the end
/// (<c>--perf-report FILE</c>). The line "[perf] interactive" goes to the standard error the
/// moment the first interactive frame has been shown, so a launcher can time it from outside.
/// </summary>
public sealed class PerfReport
{
    private readonly string _path;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _processAgeAtStartMs;
    private readonly List<double> _tickMs = new(4096), _drawMs = new(4096), _threadCpuMs = new(4096);
    private readonly List<double> _frameEndMs = new(64);
    private readonly List<int> _textureChanges = new(4096), _drawCalls = new(4096), _quads = new(4096);
    private readonly Dictionary<string, double> _phases = new(StringComparer.Ordinal);
    /// <summary>Resident and peak resident memory (MiB) when each phase ended: where the peak comes from.</summary>
    private readonly List<(string Name, double Rss, double Peak)> _memory = new(8);
    private double _gameWorkMs;
    private int _interactiveFrame = -1;
    private double _interactiveAtMs = double.NaN;

    /// <summary>Frames before this one are start-up and are left out of the steady-state figures.</summary>
    public int SteadyFromFrame { get; init; } = 60;

    public PerfReport(string path)
    {
        _path = path;
        NoteMemory("main");
        try
        {
            _processAgeAtStartMs = (SystemClock.Instance.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            _processAgeAtStartMs = double.NaN;
        }
    }

    /// <summary>Milliseconds since the program's entry.</summary>
    public double Now => _clock.Elapsed.TotalMilliseconds;

    /// <summary>Notes how long a start-up phase took; the game's own phases add to its work.</summary>
    public void Phase(string name, double startedAtMs, bool gameWork = false)
    {
        var took = Now - startedAtMs;
        _phases[name] = took;
        if (gameWork) _gameWorkMs += took;
        NoteMemory(name);
    }

    /// <summary>Notes the resident memory now, under a name (a phase, the first interactive frame, the end).</summary>
    public void NoteMemory(string name) => _memory.Add((name, StatusMiB("VmRSS:"), StatusMiB("VmHWM:")));

    public bool Interactive => _interactiveFrame >= 0;

    /// <summary>Records one frame: its tick and draw in wall milliseconds, the thread's CPU for the whole frame, and the renderer's counts.</summary>
    public void Frame(int index, double tickMs, double drawMs, double threadCpuMs, RaylibRenderBackend render, bool interactiveNow)
    {
        _tickMs.Add(tickMs);
        _drawMs.Add(drawMs);
        _threadCpuMs.Add(threadCpuMs);
        _textureChanges.Add(render.TextureChanges);
        _drawCalls.Add(render.DrawCalls);
        _quads.Add(render.Quads);
        if (_interactiveFrame >= 0) return;
        _frameEndMs.Add(Now);
        _gameWorkMs += tickMs + drawMs;
        if (!interactiveNow) return;
        _interactiveFrame = index;
        _interactiveAtMs = Now;
        NoteMemory("interactive");
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[perf] interactive frame {index} at {_interactiveAtMs + _processAgeAtStartMs:F0} ms after the process started"));
    }

    private string _textPageRows = "";

    /// <summary>Notes how much of each shared text page is used, once the run is over.</summary>
    public void NoteTextPages(RaylibRenderBackend render) => _textPageRows = string.Join(", ", render.TextPageRows);

    public void Write()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append("{\n");
        sb.Append(inv, $"  \"processAgeAtMainMs\": {Num(_processAgeAtStartMs)},\n");
        sb.Append(inv, $"  \"interactiveFrame\": {_interactiveFrame},\n");
        sb.Append(inv, $"  \"interactiveAfterMainMs\": {Num(_interactiveAtMs)},\n");
        sb.Append(inv, $"  \"gameWorkToInteractiveMs\": {Num(_gameWorkMs)},\n");
        sb.Append("  \"phasesMs\": {");
        sb.AppendJoin(", ", _phases.Select(p => string.Create(inv, $"\"{p.Key}\": {Num(p.Value)}")));
        sb.Append("},\n");
        int shown = Math.Min(_tickMs.Count, Math.Max(_interactiveFrame + 1, 1));
        sb.Append("  \"startFramesTickDrawMs\": [");
        sb.AppendJoin(", ", Enumerable.Range(0, shown).Select(i => string.Create(inv, $"[{Num(_tickMs[i])}, {Num(_drawMs[i])}]")));
        sb.Append("],\n");
        sb.Append("  \"startFramesShownAtMs\": [");
        sb.AppendJoin(", ", _frameEndMs.Select(Num));
        sb.Append("],\n");
        sb.Append(inv, $"  \"frames\": {_tickMs.Count},\n");
        sb.Append(inv, $"  \"steadyFromFrame\": {SteadyFromFrame},\n");
        Stat(sb, "tickMs", _tickMs);
        Stat(sb, "drawMs", _drawMs);
        var both = new List<double>(_tickMs.Count);
        for (int i = 0; i < _tickMs.Count; i++) both.Add(_tickMs[i] + _drawMs[i]);
        Stat(sb, "tickPlusDrawMs", both);
        Stat(sb, "threadCpuMs", _threadCpuMs);
        Stat(sb, "textureChanges", _textureChanges.ConvertAll(x => (double)x));
        Stat(sb, "drawCalls", _drawCalls.ConvertAll(x => (double)x));
        Stat(sb, "quads", _quads.ConvertAll(x => (double)x));
        NoteMemory("end");
        sb.Append(inv, $"  \"textPageRowsUsed\": [{_textPageRows}],\n");
        sb.Append("  \"residentMiB\": {");
        sb.AppendJoin(", ", _memory.Select(m => string.Create(inv, $"\"{m.Name}\": {{\"rss\": {Num(m.Rss)}, \"peak\": {Num(m.Peak)}}}")));
        sb.Append("},\n");
        // What the managed heap holds now, and how much the run allocated in all (the difference is garbage or collected).
        sb.Append(inv, $"  \"managedHeapMiB\": {{\"live\": {Num(GC.GetTotalMemory(false) / 1048576.0)}, \"allocated\": {Num(GC.GetTotalAllocatedBytes() / 1048576.0)}, \"collections\": {GC.CollectionCount(0)}}},\n");
        sb.Append(inv, $"  \"peakMemoryMiB\": {Num(PeakMemoryMiB())}\n");
        sb.Append("}\n");
        try
        {
            File.WriteAllText(_path, sb.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] Could not write the measurements to {_path}: {e.Message}");
        }
    }

    private void Stat(StringBuilder sb, string name, List<double> all)
    {
        var steady = all.Skip(Math.Min(SteadyFromFrame, Math.Max(0, all.Count - 1))).Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        sb.Append(CultureInfo.InvariantCulture,
            $"  \"{name}\": {{\"p50\": {Num(Pct(steady, 0.5))}, \"p99\": {Num(Pct(steady, 0.99))}, \"max\": {Num(steady.Length > 0 ? steady[^1] : double.NaN)}, \"mean\": {Num(steady.Length > 0 ? steady.Average() : double.NaN)}}},\n");
    }

    private static double Pct(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Num(double v) => double.IsNaN(v) || double.IsInfinity(v) ? "null" : v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The process's peak resident memory (VmHWM) in MiB; NaN where /proc is missing.</summary>
    public static double PeakMemoryMiB() => StatusMiB("VmHWM:");

    /// <summary>One memory line of /proc/self/status in MiB; NaN where /proc is missing.</summary>
    private static double StatusMiB(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
                var kb = line[key.Length..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return double.NaN;
    }
}
