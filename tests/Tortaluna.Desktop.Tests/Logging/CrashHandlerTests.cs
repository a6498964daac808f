/*
 * Checks how the game ends after an unhandled error. CrashHandler.Handle writes a report into the
 * state folder, with the last log lines in it, prints the report's path to the given writer and
 * leaves the world disposed. It goes through the run's Quit unless the error, or the one it wraps,
 * is a SqliteException. The second test calls CrashReport.Write directly to check that file names
 * do not collide.
 */
using Microsoft.Data.Sqlite;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Logging;
using Tortaluna.Desktop.Tests.Window;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Logging;

public class CrashHandlerTests
{
    private sealed class FakeRun : IHostedRun
    {
        public World World { get; } = new(new WorldOptions { Preferences = new MemoryPreferenceStore() });
        /// <summary>
        /// A disposed world alone does not show which way the run ended, since Quit disposes it
        /// too; this count tells the two apart.
        /// </summary>
        public int Quits;
        public void Frame(double deltaSeconds) { }
        public void Redraw() { }
        public void Quit()
        {
            Quits++;
            World.Dispose();
        }
    }

    /// <summary>
    /// The flag says whether Quit is expected. In the last row the SqliteException is only the
    /// inner exception, so a check of the outer type alone would wrongly expect a save.
    /// </summary>
    public static TheoryData<Exception, bool> Errors => new()
    {
        { new InvalidOperationException("a broken tween"), true },
        { new NullReferenceException(), true },
        { new SqliteException("disk I/O error", 10), false },
        { new InvalidOperationException("wrapped", new SqliteException("database disk image is malformed", 11)), false },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Writes_a_report_and_saves_only_when_the_error_did_not_come_from_the_save(Exception error, bool saved)
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.File("state");
        using var log = new RotatingLogFile(folder);
        log.Write(LogLevel.Info, "the last thing before the error");
        var run = new FakeRun();
        var message = new StringWriter();

        var path = new CrashHandler(folder, log).Handle(error, run, message);

        Assert.NotNull(path);
        Assert.StartsWith(folder, path);
        var report = File.ReadAllText(path!);
        Assert.Contains("Version: " + BuildVersion.Full, report);
        Assert.Contains(error.GetType().FullName!, report);
        Assert.Contains("the last thing before the error", report);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC", report);
        Assert.Equal(saved ? 1 : 0, run.Quits);
        Assert.True(run.World.IsDisposed);
        Assert.Contains(path!, message.ToString());
    }

    [Fact]
    public void Two_crashes_in_one_second_keep_both_reports()
    {
        using var scratch = new ScratchFolder();
        // Both calls get the same time, so a name made from the time alone would let the second
        // report overwrite the first.
        var now = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);
        var a = CrashReport.Write(scratch.Path, new Exception("first"), [], now);
        var b = CrashReport.Write(scratch.Path, new Exception("second"), [], now);
        Assert.NotEqual(a, b);
        Assert.Contains("first", File.ReadAllText(a!));
        Assert.Contains("second", File.ReadAllText(b!));
    }
}
