using System.Diagnostics;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>Acts on a running game's X display as a user would, with xdotool, and reads what it saved.</summary>
internal sealed class XClient
{
    private readonly Dictionary<string, string> _environment;

    private XClient(Dictionary<string, string> environment) => _environment = environment;

    public static bool Installed => DisplayLauncher.FindOnPath("xdotool") != null;

    /// <summary>The display (and its authority) the game <paramref name="pid"/> draws on.</summary>
    public static XClient Of(int pid)
    {
        var all = File.ReadAllText($"/proc/{pid}/environ").Split('\0', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => kv.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        var x = new Dictionary<string, string>();
        foreach (var key in new[] { "DISPLAY", "XAUTHORITY" })
            if (all.TryGetValue(key, out var v)) x[key] = v;
        return new XClient(x);
    }

    /// <summary>The game's window, once it exists.</summary>
    public string GameWindow()
    {
        RunningGame.WaitUntil(() => XDoTool("search", "--name", "^Tortaluna$").Trim().Length > 0, "the game's window");
        return XDoTool("search", "--name", "^Tortaluna$").Split('\n')[0].Trim();
    }

    /// <summary>Presses <paramref name="key"/> in <paramref name="window"/>, held for a moment as a hand would.</summary>
    public void Press(string window, string key)
    {
        XDoTool("windowfocus", "--sync", window);
        XDoTool("keydown", key);
        Thread.Sleep(150);
        XDoTool("keyup", key);
    }

    /// <summary>The width of <paramref name="window"/> as the X server has it; 0 while it cannot be read.</summary>
    public int WindowWidth(string window)
    {
        var m = System.Text.RegularExpressions.Regex.Match(XDoTool("getwindowgeometry", window), @"Geometry: (\d+)x(\d+)");
        return m.Success ? int.Parse(m.Groups[1].Value) : 0;
    }

    public override string ToString() => string.Join(", ", _environment);

    public string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in _environment) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }

    /// <summary>A value of the game's store, or null while it cannot be read.</summary>
    public static string? StoredValue(string database, string key)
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
}
