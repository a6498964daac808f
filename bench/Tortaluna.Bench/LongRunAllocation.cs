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
    public const int Plates = 16;

    public sealed record Result(int Frames, long Bytes, int SaveFrom, long BytesBeforeSaves, long BytesInSaveTicks,
        long BytesBetweenSaves, int FramesAllocating);

    public static Result Measure(bool boost, double minutes, bool trace)
    {
        Log.EchoToStdErr = false;
        var dir = Path.Combine(Path.GetTempPath(), "tortaluna-longrun-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName)))
        {
            store.SetInt("plate", Plates);
            store.SetInt("lastUnlock", Plates);
            store.SetInt("playerLevel", Plates - 3);
            store.SetInt("levelBonusClaimed", Plates - 3);
            store.SetInt("guide", 99);
            store.SetString("cakeString", string.Join(",", Enumerable.Range(1, Plates)));
            store.SetString("boxString", string.Join(",", Enumerable.Repeat(0, Plates)));
            // A boost far longer than the run, resumed at start-up; today's daily reward already taken.
            store.SetString("speedUpSec", boost ? "1000000" : "0");
            store.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(DateTime.Now));
            store.Save();
        }
        var session = GameSession.Start(new GameSessionOptions
        {
            DataDirectory = dir,
            Render = new NullRenderBackend(),
            Audio = new SilentAudioBackend(),
            Input = new ScriptedInput(),
        });
        const double dt = 1.0 / 60.0;
        for (int i = 0; i < 600; i++) session.Frame(dt);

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
