/*
 * Checks the data folder test both directly and through the program's entry point. Each unusable
 * path goes first to TryPrepare for its reason, then to Program.Main, whose error output is
 * captured to prove that the user sees a single short line. A last test covers the good case,
 * where the folder is made.
 */
using Tortaluna.Desktop.Hosting;

namespace Tortaluna.Desktop.Tests.Options;

/// <summary>A data folder that cannot be a folder is refused before any window opens, in one line, with exit code 2.</summary>
public class DataFolderCheckTests
{
    /// <summary>
    /// The last two paths fail for different reasons: one has a single 3000-character name, the
    /// other has 200-character names that are each allowed but add up to 5 + 25 x 200 + 24 = 5029
    /// characters.
    /// </summary>
    public static TheoryData<string, string> UnusablePlaces => new()
    {
        { "/proc/x", "cannot be created" },
        { "/dev/null", "is a file" },
        { "/etc/hostname/saves", "cannot be created" },
        { "/tmp/" + new string('a', 3000), "longer than 255" },
        { "/tmp/" + string.Join("/", Enumerable.Repeat(new string('b', 200), 25)), "too long" },
    };

    [Theory]
    [MemberData(nameof(UnusablePlaces))]
    public void An_unusable_data_folder_gets_one_clear_line_and_exit_code_2(string folder, string reason)
    {
        Assert.False(DataFolderCheck.TryPrepare(folder, out var problem));
        Assert.Contains(reason, problem);

        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        int code;
        // Console.Error belongs to the whole process, so the finally block restores it even when
        // Main throws.
        try { code = Program.Main(["--data-dir", folder, "--frames", "1"]); }
        finally { Console.SetError(saved); }

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Tortaluna: the data folder ", line);
        // The bound forces long paths to be shortened in the message, since two of the cases
        // exceed it by themselves.
        Assert.True(line.Length < 300, line);
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Two levels are missing, so the parent must be created too; the clean-up removes that
        // parent.
        var folder = Path.Combine(Path.GetTempPath(), "tortaluna-folder-" + Guid.NewGuid().ToString("N"), "deeper");
        Assert.True(DataFolderCheck.TryPrepare(folder, out _));
        Assert.True(Directory.Exists(folder));
        Directory.Delete(Path.GetDirectoryName(folder)!, true);
    }
}
