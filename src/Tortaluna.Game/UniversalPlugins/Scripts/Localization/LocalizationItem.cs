namespace UniversalPlugins.Localization;

/// <summary>One language of the file-based text table: its language code and its texts by key.</summary>
public sealed class LocalizationItem
{
    public string? language;
    public Dictionary<string, string?>? texts;
}
