namespace UniversalPlugins.Apps;

/// <summary>
/// Reads the cross-promotion list: a header line, then one app per line with five tab-separated fields
/// (id, name, icon, Android address, iOS address). Lines without an Android address, and the running
/// game itself, are left out; so are lines with too few fields.
/// </summary>
public sealed class AppParseManager
{
    public readonly List<AppInfo> apps = new();

    public static AppParseManager Parse(string? text, string ownIdentifier)
    {
        var m = new AppParseManager();
        if (string.IsNullOrEmpty(text)) return m;
        var lines = text.Split(['\r', '\n']);
        bool header = true;
        foreach (var line in lines)
        {
            if (header)
            {
                // The first line (up to the first line break) is the header.
                header = false;
                continue;
            }
            if (line.Length == 0) continue;
            var f = line.Split('\t');
            if (f.Length < 5) continue;
            var info = new AppInfo(f[0].Trim(), f[1].Trim(), f[2].Trim(), f[3].Trim(), f[4].Trim());
            if (!info.IsValid) continue;
            if (!string.IsNullOrEmpty(ownIdentifier) && info.aaddres.Contains(ownIdentifier, StringComparison.Ordinal)) continue;
            m.apps.Add(info);
        }
        return m;
    }
}
