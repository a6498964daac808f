/*
 * Puts a small shell script in the place of zenity and checks both directions of the exchange: the
 * arguments the chooser passes, and the path or null it hands to its callback. The script writes
 * the arguments to args.txt in the scratch folder, where the test reads them after the answer has
 * arrived. A last test checks when the chooser is offered at all, using a made-up environment
 * instead of the real one. The tests run only on Linux.
 */
using Tortaluna.Platform.Files;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The zenity file dialog gets its title and paths as plain arguments, never through a shell.</summary>
public class FileChooserTests
{
    /// <summary>
    /// Writes a script that records one argument per line, prints the answer and exits with the
    /// given code. The answer and the record path stand in single quotes inside it, so neither may
    /// contain a single quote.
    /// </summary>
    private static string FakeZenity(ScratchFolder scratch, string answer, int exitCode)
    {
        var script = scratch.File("zenity");
        var record = scratch.File("args.txt");
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done\nprintf '%s\\n' '{answer}'\nexit {exitCode}\n");
        // A newly written file is not executable, and starting it as a program would fail without
        // this mode.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    [SkippableFact]
    public void Title_and_path_reach_the_dialog_as_they_are_and_its_answer_comes_back()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        using var scratch = new ScratchFolder();
        var chosen = scratch.File("my save.json");
        var chooser = new ZenityFileChooser(FakeZenity(scratch, chosen, 0));
        // If a shell ever read this title, the part after the semicolon would create the file
        // pwned, and $(id) and the backticks would be replaced by output. The final checks look
        // for both effects.
        var title = "Export; touch " + scratch.File("pwned") + " $(id) `id`";
        var suggested = scratch.File("a folder/tortaluna save.json");
        var answer = new TaskCompletionSource<string?>();

        chooser.ChooseSaveFile(title, suggested, path => answer.SetResult(path));

        // The answer comes through a callback, so the test waits for it, with a limit that turns a
        // lost callback into a failure and not a hang.
        Assert.True(answer.Task.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(chosen, answer.Task.Result);
        // One line per argument also proves that the space in "a folder" did not split the path in
        // two.
        Assert.Equal(["--file-selection", "--save", "--confirm-overwrite", "--title", title, "--filename", suggested],
            File.ReadAllLines(scratch.File("args.txt")));
        Assert.False(File.Exists(scratch.File("pwned")));
    }

    [SkippableFact]
    public void A_cancelled_dialog_answers_nothing()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        using var scratch = new ScratchFolder();
        // The script prints just an empty line and exits with 1, which must reach the caller as
        // null and not as an empty path.
        var chooser = new ZenityFileChooser(FakeZenity(scratch, "", 1));
        var answer = new TaskCompletionSource<string?>();
        chooser.ChooseOpenFile("Import", scratch.Path, "*.json", path => answer.SetResult(path));
        Assert.True(answer.Task.Wait(TimeSpan.FromSeconds(30)));
        Assert.Null(answer.Task.Result);
    }

    /// <summary>
    /// Either kind of desktop is enough on its own. In the last row zenity is on the PATH, but with
    /// neither variable set nothing may be found.
    /// </summary>
    [SkippableTheory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    public void Zenity_is_used_only_with_a_desktop_and_when_installed(string? display, string? wayland, bool found)
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        using var scratch = new ScratchFolder();
        FakeZenity(scratch, "", 0);
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, "PATH" => scratch.Path, _ => null };
        Assert.Equal(found, ZenityFileChooser.Find(Env) != null);
        // Keeps the same display values but points PATH at an empty folder, so even a row with a
        // desktop must give null.
        Assert.Null(ZenityFileChooser.Find(n => n == "PATH" ? scratch.Folder("empty") : Env(n)));
    }
}
