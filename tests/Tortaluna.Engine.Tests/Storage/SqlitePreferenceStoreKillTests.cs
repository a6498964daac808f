using Tortaluna.StoreProbe;

namespace Tortaluna.Engine.Tests.Storage;

/// <summary>A game killed at any moment keeps every commit it finished, and its file stays sound.</summary>
public class SqlitePreferenceStoreKillTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // (wait after the first commits, pause between the probe's frames), both in milliseconds. The
    // wait only moves the point of interruption around; nothing here measures time.
    private static readonly (int KillAfterMs, int FramePauseMs)[] Runs =
    {
        (0, 0), (7, 0), (25, 1), (60, 0), (110, 2), (180, 0),
    };

    [Fact]
    public void A_killed_process_loses_no_committed_frame_and_leaves_a_sound_file()
    {
        var path = _folder.File();
        var random = new Random();
        int previous = 0;
        foreach (var (killAfterMs, framePauseMs) in Runs)
        {
            var delay = killAfterMs + random.Next(5);
            int printed;
            using (var probe = StoreProbeProcess.Start(path, framePauseMs))
            {
                probe.WaitForCommits(3);
                Thread.Sleep(delay);
                probe.Kill();
                printed = probe.LastCommitted;
            }
            var run = $"run killed {delay} ms after its third commit, frame pause {framePauseMs} ms, last printed {printed}";

            Assert.True(File.Exists(path + "-wal"), $"{run}: the kill should leave the log unmerged");
            Assert.Equal("ok", DirectDatabase.IntegrityCheck(path));
            using var store = SqlitePreferenceStore.Open(path);
            Assert.Null(store.MovedAsideTo);
            int counter = store.GetInt(Program.CounterKey);
            // At most one more than printed: the commit that was done but not yet reported.
            Assert.InRange(counter, printed, printed + 1);
            Assert.True(counter > previous, $"{run}: the counter went from {previous} to {counter}");
            Assert.Equal($"{counter}:{Program.Board}", store.GetString(Program.FrameKey));
            Assert.Equal(Program.Name, store.GetString(Program.NameKey));
            Assert.Equal(Program.Ratio, store.GetFloat(Program.RatioKey));
            Assert.Equal(Program.Board, store.GetString(Program.BoardKey));
            // The history row of each frame committed with it, and none of a frame that did not.
            var minutes = store.History.Rows(HistoryScale.Minute);
            Assert.Equal(Program.HistoryRowOf(counter), minutes[^1]);
            Assert.Equal(Math.Min(counter, PreferenceHistory.MaxMinuteRows), minutes.Length);
            previous = counter;
        }
    }
}
