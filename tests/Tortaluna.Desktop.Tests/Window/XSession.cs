using System.Diagnostics;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>Talks to the X display a running program uses, with xdotool: finds its window and types into it.</summary>
internal sealed class XSession
{
    private readonly Dictionary<string, string> _environment;

    private XSession(Dictionary<string, string> environment) => _environment = environment;

    public static bool Available => DisplayLauncher.FindOnPath("xdotool") != null;

    /// <summary>The display (and its authority) of the process <paramref name="pid"/>.</summary>
    public static XSession Of(int pid)
    {
        var all = File.ReadAllText($"/proc/{pid}/environ").Split('\0', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => kv.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        var x = new Dictionary<string, string>();
        foreach (var key in new[] { "DISPLAY", "XAUTHORITY" })
            if (all.TryGetValue(key, out var v)) x[key] = v;
        return new XSession(x);
    }

    /// <summary>The game's window, once it exists.</summary>
    public string WaitForWindow()
    {
        RunningGame.WaitUntil(() => Run("search", "--name", "^Tortaluna$").Trim().Length > 0, "the game's window");
        return Run("search", "--name", "^Tortaluna$").Split('\n')[0].Trim();
    }

    /// <summary>Presses <paramref name="key"/> in <paramref name="window"/>, held for a moment as a hand would.</summary>
    public void Press(string window, string key)
    {
        Run("windowfocus", "--sync", window);
        Run("keydown", key);
        Thread.Sleep(150);
        Run("keyup", key);
    }

    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in _environment) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }
}
