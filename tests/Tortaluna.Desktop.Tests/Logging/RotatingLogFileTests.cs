/*
 * Runs RotatingLogFile on real files in a scratch folder. Generation 0 is the current file and
 * higher numbers are older; the tests check the size limit, the order of lines across generations,
 * appending after a restart, and the tail of recent lines, which works even when no file can be
 * written.
 */
using Tortaluna.Desktop.Logging;
using Tortaluna.Desktop.Tests.Window;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Logging;

public class RotatingLogFileTests
{
    [Fact]
    public void Keeps_at_most_three_files_each_within_the_limit_and_the_newest_lines_in_the_current_file()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.File("state");
        using (var log = new RotatingLogFile(folder, maxBytes: 4096))
        {
            // Each message is 50 characters, so 1000 of them exceed 50,000 bytes, while three
            // files of 4096 hold 12,288. The log must therefore rotate many times and drop its
            // oldest lines.
            for (int i = 0; i < 1000; i++) log.Write(LogLevel.Info, $"line {i:D4} " + new string('x', 40));
        }
        var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(new[] { "tortaluna.log", "tortaluna.log.1", "tortaluna.log.2" }, files);
        foreach (var f in files) Assert.InRange(new FileInfo(Path.Combine(folder, f)).Length, 1, 4096);
        var current = File.ReadAllLines(RotatingLogFile.PathOf(folder, 0));
        Assert.Contains("line 0999", current[^1]);
        // Generations are contiguous: the first line of .1 follows the last of .2, and so on.
        int FirstNumber(int g) => int.Parse(File.ReadAllLines(RotatingLogFile.PathOf(folder, g))[0].Split(' ')[3]);
        // Field 3 is the line number because two space-separated fields and the word "line" come
        // before it; a change to the log's prefix breaks both helpers.
        int LastNumber(int g) => int.Parse(File.ReadAllLines(RotatingLogFile.PathOf(folder, g))[^1].Split(' ')[3]);
        Assert.Equal(LastNumber(2) + 1, FirstNumber(1));
        Assert.Equal(LastNumber(1) + 1, FirstNumber(0));
    }

    [Fact]
    public void Appends_to_the_file_of_an_earlier_run_and_keeps_the_last_lines_for_a_report()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.File("state");
        using (var first = new RotatingLogFile(folder)) first.Write(LogLevel.Warning, "from the first run");
        using var second = new RotatingLogFile(folder);
        // Writes five lines more than the tail holds, so the oldest must fall out. Counting starts
        // at 0, which makes the last line TailLines + 4.
        for (int i = 0; i < RotatingLogFile.TailLines + 5; i++) second.Write(LogLevel.Error, $"second {i}");
        var text = File.ReadAllText(second.CurrentPath);
        Assert.Contains("[warn] from the first run", text);
        Assert.Contains("[error] second 0", text);
        var tail = second.Tail();
        Assert.Equal(RotatingLogFile.TailLines, tail.Count);
        Assert.EndsWith($"second {RotatingLogFile.TailLines + 4}", tail[^1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_the_game_running()
    {
        using var scratch = new ScratchFolder();
        // A plain file in the parent's place makes creating the folder fail whatever the user's
        // rights. Neither the constructor nor Write may throw, and both lines must still reach the
        // tail.
        var blocker = scratch.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var log = new RotatingLogFile(Path.Combine(blocker, "state"));
        log.Write(LogLevel.Info, "one");
        log.Write(LogLevel.Info, "two");
        Assert.Equal(2, log.Tail().Count);
    }
}
