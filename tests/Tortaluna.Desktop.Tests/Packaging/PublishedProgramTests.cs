/*
 * Builds the Linux archive with the package script, unpacks it, and drives the result through one
 * long test: a windowed run, a refused import, an install, a start from the installed prefix and
 * an uninstall. The steps depend on each other in that order, and all of them work inside one
 * scratch folder. External tools go through the Run helpers, which return an exit code with the
 * combined output so that a failed assertion can show the log. Run and RepoRoot are internal
 * because the macOS bundle test uses them too.
 */
using System.Diagnostics;
using System.Text;
using Tortaluna.Desktop.Tests.Window;

namespace Tortaluna.Desktop.Tests.Packaging;

/// <summary>
/// The Linux package as a player gets it: published by tools/package into a folder outside the
/// checkout, unpacked somewhere new, run from there in a window, and installed under a home.
/// </summary>
public class PublishedProgramTests
{
    /// <summary>Only a guard against a hung build; no test measures time.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    private static readonly int[] IconSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_Linux_archive_unpacked_in_a_fresh_folder_runs_draws_the_board_and_installs()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux package is built and tried on Linux");
        var display = DisplayLauncher.Find(out var reason);
        // Without a display the test is skipped, not failed, and the reason from the search is
        // what gets reported.
        Skip.If(display == null, reason);
        using var scratch = new ScratchFolder();
        var packages = scratch.Folder("packages");

        var (code, log) = Run("bash", [Path.Combine(RepoRoot(), "tools", "package", "package.sh"), "--out", packages, "linux-x64"], scratch.Path);
        Assert.True(code == 0, $"package.sh failed ({code}):\n{log}");
        // The wildcard stands for whatever the script puts between the name and the platform.
        // Single fails both when no archive was made and when more than one was.
        var archive = Directory.GetFiles(packages, "tortaluna-*-linux-x64.tar.gz").Single();

        // The space in the folder name is deliberate: it makes the program run from a path that
        // breaks wherever quoting is missing.
        var fresh = scratch.Folder("somewhere else");
        (code, log) = Run("tar", ["-xzf", archive, "-C", fresh], fresh);
        Assert.True(code == 0, log);
        var top = Directory.GetDirectories(fresh).Single();
        var program = Path.Combine(top, "program", "Tortaluna");
        Assert.True(File.Exists(program), "the program is in the archive");
        Assert.True(Directory.Exists(Path.Combine(top, "program", "assets", "textures")), "the assets are beside it");
        Assert.True(File.Exists(Path.Combine(top, "licences", "NOTICES.md")));
        Assert.True(File.Exists(Path.Combine(top, "licences", "OFL-1.1.txt")));
        Assert.True(File.Exists(Path.Combine(top, "share", "applications", "com.corvane.tortaluna.desktop")));
        Assert.True(File.Exists(Path.Combine(top, "share", "metainfo", "com.corvane.tortaluna.metainfo.xml")));
        foreach (var size in IconSizes)
            Assert.True(File.Exists(Path.Combine(top, "share", "icons", "hicolor", $"{size}x{size}", "apps", "com.corvane.tortaluna.png")), $"icon {size}");

        var shot = scratch.File("published.png");
        // HOME is replaced for this run, so the program gets the home prepared in the scratch
        // folder instead of the one belonging to whoever runs the tests.
        var env = new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() };
        var run = ProgramRun.Start(display, ["--frames", "30", "--screenshot", shot, "--data-dir", scratch.File("data")], env,
            executable: program, workingDirectory: fresh);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Ran 30 frames", run.Output);
        // A count of colours shows that something detailed was drawn without comparing against a
        // stored picture; a blank or single-coloured frame falls far below 200.
        using (var png = Screenshot.Load(shot))
            Assert.True(png.DistinctColours() >= 200, "the published program draws the board");

        // The runtime's messages are kept in the published build, so errors read as sentences, not resource keys.
        var bad = scratch.File("bad.json");
        File.WriteAllText(bad, "not json");
        // No display is passed, so the import has to be refused, with exit code 2, without one.
        var refused = ProgramRun.Start(null, ["--data-dir", scratch.File("data"), "--import-save", bad], executable: program, workingDirectory: fresh);
        Assert.True(refused.ExitCode == 2, refused.ToString());
        Assert.Contains("is an invalid JSON literal", refused.Output);
        Assert.DoesNotContain("ExpectedNull", refused.Output);

        // A prefix whose name needs the Desktop Entry quoting, and a PATH without its bin folder.
        var prefix = scratch.Folder("home prefix \"q\" $x \\b 100% & 'y'");
        // Another program's icon is put under the prefix before the install, so the checks after
        // the uninstall can tell removing its own files from clearing shared folders.
        var other = Path.Combine(prefix, "share", "icons", "hicolor", "48x48", "apps", "another-game.png");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        File.WriteAllText(other, "another game's icon");
        // The stubs come first in PATH, so they win over real cache tools in the system folders.
        // The prefix's bin folder is left out, which is what makes the installer print the note
        // checked below.
        var path = CacheToolStubs(scratch) + ":/usr/bin:/bin";
        var (installCode, installLog) = Run(InstallScript(top, prefix, path), fresh);
        Assert.True(installCode == 0, installLog);
        Assert.Contains($"Note: {Path.Combine(prefix, "bin")} is not on your PATH", installLog);

        var entryFile = Path.Combine(prefix, "share", "applications", "com.corvane.tortaluna.desktop");
        var entry = File.ReadAllLines(entryFile);
        var installed = Path.Combine(prefix, "lib", "tortaluna", "Tortaluna");
        // The whole path must come back as exactly one argument, although it holds spaces, quotes,
        // a dollar, a backslash and a percent sign. TryExec is a plain string without argument
        // quoting, so there only the doubled backslash is undone.
        Assert.Equal([installed], DesktopEntryExec.Arguments(entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]));
        Assert.Equal(installed, entry.Single(l => l.StartsWith("TryExec=", StringComparison.Ordinal))["TryExec=".Length..].Replace(@"\\", @"\"));
        // The validators are optional and run only where they are installed. This one must also
        // print nothing, since exit code 0 alone would let its warnings through.
        if (File.Exists("/usr/bin/desktop-file-validate"))
        {
            (code, log) = Run("desktop-file-validate", [entryFile], fresh);
            Assert.True(code == 0 && log.Trim() == "", $"desktop-file-validate:\n{log}");
        }
        if (File.Exists("/usr/bin/appstreamcli"))
        {
            (code, log) = Run("appstreamcli", ["validate", "--pedantic", "--no-net", Path.Combine(prefix, "share", "metainfo", "com.corvane.tortaluna.metainfo.xml")], fresh);
            Assert.True(code == 0, $"appstreamcli validate --pedantic:\n{log}");
        }
        // The cache shows that the install called the icon cache tool, and it gives the uninstall
        // a generated file to remove.
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "icon-theme.cache")), installLog);
        // Started through bin/tortaluna instead of the program file, so this also proves that the
        // command leads to the installed program from another working folder.
        var version = ProgramRun.Start(null, ["--version"], executable: Path.Combine(prefix, "bin", "tortaluna"), workingDirectory: fresh);
        Assert.Matches(@"^Tortaluna \d+\.\d+\.\d+", version.Output);

        // The uninstall takes away all it made, caches and folders too, and leaves what was there before.
        (code, log) = Run(InstallScript(top, prefix, path, "--uninstall"), fresh);
        Assert.True(code == 0, log);
        // The listing returns files and folders together; File.Exists keeps the files, and only
        // the other game's icon may be left.
        Assert.Equal([other], Directory.GetFileSystemEntries(prefix, "*", SearchOption.AllDirectories).Where(File.Exists));
        // Just the folders leading to that icon survive, so bin, lib and share/applications must
        // be gone. Ordinal order puts each parent before its child, which matches the expected
        // list.
        Assert.Equal([Path.Combine(prefix, "share"), Path.Combine(prefix, "share", "icons"), Path.Combine(prefix, "share", "icons", "hicolor"),
                      Path.Combine(prefix, "share", "icons", "hicolor", "48x48"), Path.GetDirectoryName(other)!],
            Directory.GetDirectories(prefix, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Prepares install.sh without starting it. The prefix and PATH travel as environment variables
    /// and the options as separate arguments, so the prefix's special characters never pass through
    /// a command line.
    /// </summary>
    private static ProcessStartInfo InstallScript(string top, string prefix, string path, params string[] args)
    {
        var install = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        install.ArgumentList.Add(Path.Combine(top, "install.sh"));
        foreach (var a in args) install.ArgumentList.Add(a);
        install.Environment["PREFIX"] = prefix;
        install.Environment["PATH"] = path;
        return install;
    }

    /// <summary>Stand-ins for the desktop's cache tools that write their cache as the real ones do, so the
    /// install makes caches whether or not the machine has GTK.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static string CacheToolStubs(ScratchFolder scratch)
    {
        var stubs = scratch.Folder("cache-tools");
        // The loop leaves the last argument in d, so each stub creates its cache in the folder
        // named last on its command line.
        File.WriteAllText(Path.Combine(stubs, "gtk-update-icon-cache"), "#!/bin/sh\nfor a; do d=$a; done\ntouch \"$d/icon-theme.cache\"\n");
        File.WriteAllText(Path.Combine(stubs, "update-desktop-database"), "#!/bin/sh\nfor a; do d=$a; done\ntouch \"$d/mimeinfo.cache\"\n");
        // A newly written text file has no execute permission, and without it the stubs could not
        // be run as commands.
        foreach (var f in Directory.GetFiles(stubs)) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return stubs;
    }

    /// <summary>
    /// Each argument is added separately and reaches the program unsplit, which paths with spaces
    /// need.
    /// </summary>
    internal static (int Code, string Log) Run(string file, IEnumerable<string> args, string workingDirectory)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        return Run(info, workingDirectory);
    }

    /// <summary>
    /// Runs the process to its end and returns its exit code with both output streams in one log,
    /// or -1 when the time limit passes.
    /// </summary>
    private static (int Code, string Log) Run(ProcessStartInfo info, string workingDirectory)
    {
        info.WorkingDirectory = workingDirectory;
        // The test host's own MSBuild settings would steer the nested build into the test run's SDK state.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)
                     || k.StartsWith("MSBUILD", StringComparison.Ordinal) || k == "DOTNET_HOST_PATH").ToList())
            info.Environment.Remove(key);
        var log = new StringBuilder();
        using var p = new Process { StartInfo = info };
        // The two streams are read on other threads, so appending to the shared log needs the
        // lock. The null that marks the end of a stream is ignored.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        p.Start();
        // Both streams are drained while the process runs; otherwise a full pipe could block it,
        // and the wait below would last until the limit.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(Limit))
        {
            // The script starts further processes, such as the build, and killing the script alone
            // would leave them running.
            p.Kill(entireProcessTree: true);
            return (-1, $"gave up after {Limit}:\n{log}");
        }
        // The wait with a limit can return before the last output lines have been delivered. This
        // second wait, without one, also waits for the end of both streams.
        p.WaitForExit();
        lock (log) return (p.ExitCode, log.ToString());
    }

    /// <summary>
    /// Walks up from the folder of the test binaries to the first one that holds the package
    /// script, so the result does not depend on the working folder.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "tools", "package", "package.sh"))) return d.FullName;
        throw new InvalidOperationException("The checkout holding tools/package was not found above the tests.");
    }
}
