namespace UniversalPlugins.Localization;

/// <summary>The file-based text table as read from its JSON file: {"items": [ {"language": …, "texts": {…}}, … ]}.</summary>
public sealed class LocalizationData
{
    public LocalizationItem?[]? items;
}
