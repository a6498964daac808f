using System.Globalization;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// The number, date and time format of each of the game's languages, for the statistics' labels. A system
/// without the culture data (an invariant build) writes them in the invariant form.
/// </summary>
public static class StatisticsCulture
{
    private static readonly Dictionary<Language, string> Names = new()
    {
        [Language.English] = "en-US", [Language.French] = "fr-FR", [Language.Spanish] = "es-ES", [Language.Italian] = "it-IT",
        [Language.German] = "de-DE", [Language.Korean] = "ko-KR", [Language.Chinese] = "zh-CN", [Language.Japanese] = "ja-JP",
        [Language.Russian] = "ru-RU", [Language.Portuguese] = "pt-BR", [Language.Polish] = "pl-PL", [Language.Bosnian] = "bs-Latn-BA",
        [Language.Catalan] = "ca-ES", [Language.Czech] = "cs-CZ", [Language.Welsh] = "cy-GB", [Language.Danish] = "da-DK",
        [Language.Finnish] = "fi-FI", [Language.Hindi] = "hi-IN", [Language.Croatian] = "hr-HR", [Language.Hungarian] = "hu-HU",
        [Language.Indonesian] = "id-ID", [Language.Dutch] = "nl-NL", [Language.Slovak] = "sk-SK", [Language.Albanian] = "sq-AL",
        [Language.Serbian] = "sr-Cyrl-RS", [Language.Swedish] = "sv-SE", [Language.Swahili] = "sw-KE", [Language.Thai] = "th-TH",
        [Language.Turkish] = "tr-TR", [Language.Vietnamese] = "vi-VN",
        // Egypt's Arabic keeps the Gregorian calendar, which the other days of the game count in.
        [Language.Arabic] = "ar-EG", [Language.ChineseTW] = "zh-TW",
    };

    private static readonly Dictionary<Language, CultureInfo> Cache = new();

    public static CultureInfo For(Language language)
    {
        if (Cache.TryGetValue(language, out var culture)) return culture;
        try { culture = CultureInfo.GetCultureInfo(Names.TryGetValue(language, out var name) ? name : "en-US"); }
        catch (CultureNotFoundException) { culture = CultureInfo.InvariantCulture; }
        Cache[language] = culture;
        return culture;
    }

    /// <summary>The culture of the language the game shows now.</summary>
    public static CultureInfo Current =>
        For(LanguageNames.TryParse(LocalizationService.CurrentLanguage, out var language) ? language : Language.English);
}
