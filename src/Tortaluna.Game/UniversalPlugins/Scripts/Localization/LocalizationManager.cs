using Tortaluna.Engine;

namespace UniversalPlugins.Localization;

/// <summary>
/// A second, file-based text table read from localization.json in the read-only data folder,
/// by language code ("en", "zh-Hans", "zh-Hant"). No game feature reads from it; the game's texts
/// come from <see cref="LocalizationService"/>.
/// </summary>
public sealed class LocalizationManager : Component
{
    public static LocalizationManager? Instance;

    public const string FileName = "localization.json";

    public Dictionary<string, Dictionary<string, string?>> localizedText = new(StringComparer.Ordinal);
    public string missingTextString;

    public LocalizationManager() => missingTextString = "Localized text not found";

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.GameObject.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        Instance = this;
        LoadLocalizedText(FileName);
    }

    /// <summary>Reads the table from <paramref name="fileName"/> in the data folder; a missing or unreadable file leaves it empty.</summary>
    public void LoadLocalizedText(string fileName)
    {
        localizedText = new Dictionary<string, Dictionary<string, string?>>(StringComparer.Ordinal);
        var path = Path.Combine(Application.StreamingAssetsPath, fileName);
        if (!File.Exists(path))
        {
            Log.Error("Cannot find file!");
            return;
        }
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {fileName}: {e.Message}");
            return;
        }
        var data = JsonReader.FromJson<LocalizationData>(json);
        if (data?.items == null) return;
        foreach (var item in data.items)
        {
            if (item?.language == null) continue;
            // A later item with the same code replaces the earlier one.
            localizedText[item.language] = item.texts ?? new Dictionary<string, string?>();
        }
    }

    /// <summary>The code of the device language's table: "zh-Hans", "zh-Hant", otherwise "en".</summary>
    public string GetCurrentLanguage() => Application.SystemLanguage switch
    {
        SystemLanguage.ChineseSimplified => "zh-Hans",
        SystemLanguage.ChineseTraditional => "zh-Hant",
        _ => "en",
    };

    public string GetLocalizedValue(string key)
    {
        if (localizedText.TryGetValue(GetCurrentLanguage(), out var table) && table.TryGetValue(key, out var text) && text != null)
            return text;
        return missingTextString;
    }
}
