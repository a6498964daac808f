using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tortaluna.Desktop.Tests.Window;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Input;

/// <summary>
/// A pad plugged in while the game runs plays at once: a virtual Xbox 360 pad made through /dev/uinput (Debian's
/// python3-evdev) shows the focus, picks a cake up, carries it onto its twin and drops it. Where /dev/uinput cannot
/// be opened (most containers) the test says "skipped: no uinput".
/// </summary>
public class VirtualPadTests
{
    private const string Uinput = "/dev/uinput";

    [SkippableFact]
    public void A_pad_plugged_in_while_playing_merges_two_cakes()
    {
        Skip.IfNot(CanOpenUinput(), "skipped: no uinput");
        var python = PythonWithEvdev();
        Skip.If(python == null, "skipped: no python3-evdev");
        var display = DisplayLauncher.Find(out var reason);
        Skip.If(display == null, reason);

        using var scratch = new ScratchFolder();
        var data = scratch.Folder("data");
        var database = Path.Combine(data, "prefs.db");
        Seed(database);
        var script = Path.Combine(AppContext.BaseDirectory, "Input", "virtual_pad.py");
        string node = "";
        var run = ProgramRun.Start(display!, ["--data-dir", data],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() },
            whileRunning: () =>
            {
                RunningGame.WaitUntil(() => StoredValue(database, "gemsSpeedCount") != null, "the end of start-up");
                // Plugged in now; the game has two seconds to see it. Right shows the focus on the first plate,
                // A picks its cake up, right carries it onto the second plate, A drops it there.
                node = RunPad(python!, script, "2", "right", "a", "right", "a");
                RunningGame.Signal(RunningGame.FindByArgument(data), RunningGame.SIGTERM);
            });

        Skip.If(node.Length == 0 || !node.StartsWith("/dev/input/", StringComparison.Ordinal), "skipped: uinput made no input device node here");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Gamepad 0 connected", run.Output);
        Assert.Equal("0,4,0,0,0,0", StoredValue(database, "cakeString"));
    }

    private static void Seed(string database)
    {
        using var store = SqlitePreferenceStore.Open(database);
        store.SetInt("guide", 5);
        store.SetInt("plate", 6);
        store.SetString("cakeString", "3,3,0,0,0,0");
        store.SetString("boxString", "0,0,0,0,0,0");
        store.SetInt("lastUnlock", 8);
        store.SetInt("AutoShowRate", 1);
        // Today's daily reward is taken, so nothing opens over the board.
#pragma warning disable RS0030 // the test seeds the day the program will see
        store.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(DateTime.Now));
#pragma warning restore RS0030
        store.Save();
    }

    private static bool CanOpenUinput()
    {
        try
        {
            using var f = new FileStream(Uinput, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Debian's python3 (which python3-evdev serves) first, then the one on the path.</summary>
    private static string? PythonWithEvdev()
    {
        foreach (var python in new[] { "/usr/bin/python3", "python3" })
        {
            try
            {
                using var p = Process.Start(new ProcessStartInfo(python, ["-c", "import evdev"]) { RedirectStandardError = true });
                if (p == null) continue;
                p.WaitForExit(30_000);
                if (p.HasExited && p.ExitCode == 0) return python;
            }
            catch (System.ComponentModel.Win32Exception) { }
        }
        return null;
    }

    /// <summary>Runs the virtual pad to its end; returns the event node it made.</summary>
    private static string RunPad(string python, string script, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(python, [script, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var node = p.StandardOutput.ReadLine() ?? "";
        Assert.True(p.WaitForExit(60_000), "the virtual pad did not finish");
        Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd());
        return node.Trim();
    }

    private static string? StoredValue(string database, string key)
    {
        if (!File.Exists(database)) return null;
        try
        {
            using var db = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
            db.Open();
            using var query = db.CreateCommand();
            query.CommandText = "SELECT value FROM prefs WHERE key = $key";
            query.Parameters.AddWithValue("$key", key);
            return query.ExecuteScalar()?.ToString();
        }
        catch (SqliteException)
        {
            return null;
        }
    }
}
