using System.Globalization;
using Tortaluna.Engine;

namespace UniversalPlugins.Localization;

/// <summary>
/// The game's texts by key in the current language. Tables live in assets/strings/&lt;Language&gt;.tsv
/// (key, tab, text; "\n" in a text is a line break). A key missing from a language falls back to
/// English, then to the key itself, so a gap in a translation never shows an empty label. A variant
/// (the desktop's "click" for "tap") lays assets/strings/&lt;variant&gt;/&lt;Language&gt;.tsv over each table.
/// </summary>
public static class LocalizationService
{
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static Dictionary<string, string> _current = new(StringComparer.Ordinal);
    private static Dictionary<string, string> _english = new(StringComparer.Ordinal);
    private static ResourceStore? _store;
    private static string? _variant;

    /// <summary>The folder of the texts laid over the tables ("desktop"), or null.</summary>
    public static string? Variant => _variant;

    /// <summary>The current language's name (as stored under "userlanguage").</summary>
    public static string CurrentLanguage { get; private set; } = "English";

    /// <summary>Raised after the language changed, so labels bound to keys refresh.</summary>
    public static event Action? LanguageChanged;

    /// <summary>Loads English and makes it current; called once when the scene is built. With a
    /// <paramref name="variant"/>, its texts replace those of the same keys in every language.</summary>
    public static void Init(ResourceStore store, string? variant = null)
    {
        _store = store;
        _variant = variant;
        Tables.Clear();
        _english = Load("English");
        _current = _english;
        CurrentLanguage = "English";
    }

    /// <summary>Switches every text to <paramref name="language"/>; false when there is no table for it.</summary>
    public static bool SetLanguage(string language)
    {
        var table = Load(language);
        if (table.Count == 0 && language != "English") return false;
        _current = table;
        CurrentLanguage = language;
        LanguageChanged?.Invoke();
        return true;
    }

    public static bool HasLanguage(string language) => Load(language).Count > 0;

    public static string Get(string key)
    {
        if (_current.TryGetValue(key, out var s)) return s;
        if (_english.TryGetValue(key, out s)) return s;
        return key;
    }

    /// <summary>The key's text with its numbered placeholders filled from <paramref name="args"/>.</summary>
    public static string Format(string key, params object[] args)
    {
        var pattern = Get(key);
        try { return string.Format(CultureInfo.CurrentCulture, pattern, args); }
        catch (FormatException)
        {
            Log.Warning($"Text \"{key}\" in {CurrentLanguage} has bad placeholders: {pattern}");
            return pattern;
        }
    }

    private static Dictionary<string, string> Load(string language)
    {
        if (Tables.TryGetValue(language, out var t)) return t;
        t = new Dictionary<string, string>(StringComparer.Ordinal);
        var asset = _store?.LoadText("strings/" + language);
        if (asset != null) Parse(asset.Text, t, language);
        if (asset != null && _variant != null && _store?.LoadText($"strings/{_variant}/{language}") is { } over)
            Parse(over.Text, t, $"{_variant}/{language}");
        Tables[language] = t;
        return t;
    }

    /// <summary>Reads "key\ttext" lines; the first line is a header.</summary>
    public static void Parse(string text, Dictionary<string, string> into, string language)
    {
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var tab = line.IndexOf('\t');
            if (tab <= 0)
            {
                Log.Warning($"strings/{language} line {i + 1} has no key and text: {line}");
                continue;
            }
            into[line[..tab]] = line[(tab + 1)..].Replace("\\n", "\n");
        }
    }
}
