using System.Reflection;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>
/// Bytes allocated by every frame of a long run of a full 16-plate board (every plate producing),
/// without and with a running boost: the minutes before the first auto-save, and the minutes after it,
/// when every board tick (once a second) also saves. Each frame is measured on its own, so the
/// figures hold the game's frames alone.
/// </summary>
public static class LongRunAllocation
{
    public const int Plates = FullBoardSave.Plates;

    public sealed record Result(int Frames, long Bytes, int SaveFrom, long BytesBeforeSaves, long BytesInSaveTicks,
        long BytesBetweenSaves, int FramesAllocating);

    /// <summary>Starts the game on a full 16-plate board in <paramref name="dir"/> and plays its first
    /// 10 seconds (start-up and several payouts of every cake).</summary>
    public static GameSession StartFullBoard(string dir, bool boost)
    {
        Log.EchoToStdErr = false;
        FullBoardSave.Write(dir, boost);
        var session = GameSession.Start(new GameSessionOptions
        {
            DataDirectory = dir,
            Render = new NullRenderBackend(),
            Audio = new SilentAudioBackend(),
            Input = new ScriptedInput(),
        });
        for (int i = 0; i < 600; i++) session.Frame(1.0 / 60.0);
        return session;
    }

    public static string NewDirectory() => Path.Combine(Path.GetTempPath(), "tortaluna-longrun-" + Guid.NewGuid().ToString("N"));

    /// <summary>Bytes of <paramref name="frames"/> frames of the boosted board with a window open over it,
    /// and how many of the frames allocated.</summary>
    public static (long bytes, int allocating) MeasureWithWindow(Action open, int frames)
    {
        var dir = NewDirectory();
        var session = StartFullBoard(dir, boost: true);
        open();
        for (int i = 0; i < 120; i++) session.Frame(1.0 / 60.0);
        long bytes = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            session.Frame(1.0 / 60.0);
            var d = GC.GetAllocatedBytesForCurrentThread() - a;
            bytes += d;
            if (d > 0) allocating++;
        }
        session.Quit();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return (bytes, allocating);
    }

    public static Result Measure(bool boost, double minutes, bool trace)
    {
        var dir = NewDirectory();
        var session = StartFullBoard(dir, boost);
        const double dt = 1.0 / 60.0;

        // The auto-save counts board ticks up to 30 per plate and then saves at every tick; the
        // count is read (outside the measured frames) to tell the two stretches apart.
        var count = typeof(MainManager).GetField("autoSaveCount", BindingFlags.NonPublic | BindingFlags.Instance);
        bool Saving() => MainManager.instance is { } m && count != null && (int)count.GetValue(m)! >= 30 * Plates;
        // A frame ran a board tick when the driver's time since its last tick went down.
        var driver = session.World.FindFirst<BoardTickDriver>();
        var elapsed = typeof(BoardTickDriver).GetField("_elapsed", BindingFlags.NonPublic | BindingFlags.Instance);
        float SinceTick() => driver != null && elapsed != null ? (float)elapsed.GetValue(driver)! : 0f;

        int frames = (int)Math.Round(minutes * 60 * 60);
        long total = 0, beforeSaves = 0, inTicks = 0, between = 0;
        int saveFrom = -1, allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            bool saving = saveFrom >= 0 || Saving();
            if (saving && saveFrom < 0) saveFrom = i;
            var since = SinceTick();
            var a = GC.GetAllocatedBytesForCurrentThread();
            session.Frame(dt);
            var d = GC.GetAllocatedBytesForCurrentThread() - a;
            total += d;
            bool tick = SinceTick() < since;
            if (!saving) beforeSaves += d;
            else if (tick) inTicks += d;
            else between += d;
            if (d > 0)
            {
                allocating++;
                if (trace) Console.WriteLine($"frame {i}: {d} B{(saving ? (tick ? " (save tick)" : "") : " (before saves)")}");
            }
        }
        session.Quit();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return new Result(frames, total, saveFrom, beforeSaves, inTicks, between, allocating);
    }
}
