namespace UniversalPlugins.Localization;

/// <summary>Language names: parsing stored names, and each language's name in its own script.</summary>
public static class LanguageNames
{
    private static readonly Dictionary<Language, string> Native = new()
    {
        [Language.English] = "English",
        [Language.French] = "Français",
        [Language.Spanish] = "Español",
        [Language.Italian] = "Italiano",
        [Language.German] = "Deutsch",
        [Language.Korean] = "한국어",
        [Language.Chinese] = "简体中文",
        [Language.Japanese] = "日本語",
        [Language.Russian] = "Русский",
        [Language.Portuguese] = "Português",
        [Language.Polish] = "Polski",
        [Language.Bosnian] = "Bosanski",
        [Language.Catalan] = "Català",
        [Language.Czech] = "Čeština",
        [Language.Welsh] = "Cymraeg",
        [Language.Danish] = "Dansk",
        [Language.Finnish] = "Suomi",
        [Language.Hindi] = "हिन्दी",
        [Language.Croatian] = "Hrvatski",
        [Language.Hungarian] = "Magyar",
        [Language.Indonesian] = "Bahasa Indonesia",
        [Language.Dutch] = "Nederlands",
        [Language.Slovak] = "Slovenčina",
        [Language.Albanian] = "Shqip",
        [Language.Serbian] = "Српски",
        [Language.Swedish] = "Svenska",
        [Language.Swahili] = "Kiswahili",
        [Language.Thai] = "ไทย",
        [Language.Turkish] = "Türkçe",
        [Language.Vietnamese] = "Tiếng Việt",
        [Language.Arabic] = "العربية",
        [Language.ChineseTW] = "繁體中文",
    };

    public static IReadOnlyList<Language> All { get; } = Enum.GetValues<Language>();

    /// <summary>The language's own name, as its speakers write it.</summary>
    public static string NativeName(Language language) => Native.TryGetValue(language, out var n) ? n : language.ToString();

    /// <summary>Parses a language name, ignoring letter case. Only names count: a stored "5" or
    /// "99" (a damaged save) is not a language, although the enumeration would accept it as a number.</summary>
    public static bool TryParse(string? name, out Language language)
    {
        language = Language.English;
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var l in All)
        {
            if (!string.Equals(l.ToString(), name, StringComparison.OrdinalIgnoreCase)) continue;
            language = l;
            return true;
        }
        return false;
    }

    /// <summary>The font set a language's script needs.</summary>
    public static FontScript ScriptOf(Language language) => language switch
    {
        Language.Arabic => FontScript.Arabic,
        Language.Thai => FontScript.Thai,
        Language.Hindi => FontScript.Devanagari,
        _ => FontScript.Base,
    };
}
