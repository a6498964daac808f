using System.Diagnostics;
using Tortaluna.Desktop.Tests.Window;
using Tortaluna.Desktop.Windowing;

namespace Tortaluna.Desktop.Tests.Windowing;

/// <summary>The real program under X: F11 fills the screen, and the next start comes back the same way.</summary>
public class FullscreenWindowTests
{
    private static DisplayLauncher RequireDisplay()
    {
        var display = DisplayLauncher.Find(out var reason);
        Skip.If(display == null, reason);
        return display!;
    }

    [SkippableFact]
    public void F11_fills_the_screen_and_the_next_start_comes_back_fullscreen()
    {
        var display = RequireDisplay();
        Skip.If(FindOnPath("xdotool") == null, "xdotool is not installed (.ci/run installs it)");
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var home = scratch.NullSoundHome();
        var env = new Dictionary<string, string?> { ["HOME"] = home };

        var first = ProgramRun.Start(display, ["--data-dir", data], env, whileRunning: () =>
        {
            // The day's gem-boost count is stored when start-up has restored the board: the loop is running.
            var database = Path.Combine(data, "prefs.db");
            RunningGame.WaitUntil(() => StoredValue(database, "gemsSpeedCount") != null, "the end of start-up");
            var pid = RunningGame.FindByArgument(data);
            var x = XEnvironment(pid);
            // The window exists once the game has started; xdotool types F11 into it.
            RunningGame.WaitUntil(() => XDoTool(x, "search", "--name", "^Tortaluna$").Trim().Length > 0, "the game's window");
            var window = XDoTool(x, "search", "--name", "^Tortaluna$").Split('\n')[0].Trim();
            XDoTool(x, "windowfocus", "--sync", window);
            // Held for a moment as a hand would: a press and release inside one frame is no key press to the game.
            XDoTool(x, "keydown", "F11");
            Thread.Sleep(150);
            XDoTool(x, "keyup", "F11");
            RunningGame.WaitUntil(() => WindowWidth(x, window) == 1280,
                $"the window {window} to fill the 1280-wide screen (X: {string.Join(", ", x)}; {XDoTool(x, "getwindowgeometry", window)})");
            RunningGame.Signal(pid, RunningGame.SIGTERM);
        });
        Assert.True(first.ExitCode == 0, first.ToString());
        var state = WindowStateStore.Load(data);
        Assert.NotNull(state);
        Assert.True(state!.Fullscreen);
        Assert.True(state.Width < 1280, "The windowed size is kept for the way back.");

        var shot = scratch.File("again.png");
        var second = ProgramRun.Start(display, ["--data-dir", data, "--frames", "10", "--screenshot", shot], env);
        Assert.True(second.ExitCode == 0, second.ToString());
        using var png = Screenshot.Load(shot);
        Assert.Equal((1280, 1024), (png.Width, png.Height));

        // A size on the command line is for one run: windowed now, and the remembered state unchanged.
        var third = ProgramRun.Start(display, ["--data-dir", data, "--frames", "5", "--window", "300x500"], env);
        Assert.Contains("Ran 5 frames in a 300x500 window", third.Output);
        Assert.Equal(state, WindowStateStore.Load(data));
    }

    private static string? StoredValue(string database, string key)
    {
        if (!File.Exists(database)) return null;
        try
        {
            using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
            db.Open();
            using var query = db.CreateCommand();
            query.CommandText = "SELECT value FROM prefs WHERE key = $key";
            query.Parameters.AddWithValue("$key", key);
            return query.ExecuteScalar()?.ToString();
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            return null;
        }
    }

    private static Dictionary<string, string> XEnvironment(int pid)
    {
        var all = File.ReadAllText($"/proc/{pid}/environ").Split('\0', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => kv.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        var x = new Dictionary<string, string>();
        foreach (var key in new[] { "DISPLAY", "XAUTHORITY" })
            if (all.TryGetValue(key, out var v)) x[key] = v;
        return x;
    }

    private static int WindowWidth(Dictionary<string, string> x, string window)
    {
        var text = XDoTool(x, "getwindowgeometry", window);
        var m = System.Text.RegularExpressions.Regex.Match(text, @"Geometry: (\d+)x(\d+)");
        return m.Success ? int.Parse(m.Groups[1].Value) : 0;
    }

    private static string XDoTool(Dictionary<string, string> x, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in x) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
