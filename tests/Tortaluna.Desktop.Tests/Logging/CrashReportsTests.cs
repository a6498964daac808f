/*
 * Takes one state folder through three crashes, asking CrashReports.Untold after each step which
 * report is due. An empty or missing folder gives null. Marking the newest report as told also
 * settles the older ones: the first is not offered afterwards, though it was never marked itself.
 */
using Tortaluna.Desktop.Logging;
using Tortaluna.Desktop.Tests.Window;

namespace Tortaluna.Desktop.Tests.Logging;

/// <summary>Which crash report is still to be told: the newest one, until it has been told once.</summary>
public class CrashReportsTests
{
    [Fact]
    public void The_newest_report_is_told_once_and_a_newer_crash_is_told_again()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Folder("state");
        Assert.Null(CrashReports.Untold(folder));
        Assert.Null(CrashReports.Untold(scratch.File("missing")));

        var first = CrashReport.Write(folder, new Exception("first"), [], new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc))!;
        var second = CrashReport.Write(folder, new Exception("second"), [], new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc))!;
        // The write times are set by hand, one second apart, because two files written back to
        // back might otherwise carry the same time and leave the newest undecided.
        File.SetLastWriteTimeUtc(first, new DateTime(2026, 3, 14, 10, 0, 0));
        File.SetLastWriteTimeUtc(second, new DateTime(2026, 3, 14, 10, 0, 1));
        Assert.Equal(second, CrashReports.Untold(folder));

        CrashReports.MarkTold(second);
        Assert.Null(CrashReports.Untold(folder));

        var third = CrashReport.Write(folder, new Exception("third"), [], new DateTime(2026, 3, 15, 9, 0, 0, DateTimeKind.Utc))!;
        File.SetLastWriteTimeUtc(third, new DateTime(2026, 3, 15, 9, 0, 0));
        Assert.Equal(third, CrashReports.Untold(folder));
    }
}
