namespace UniversalPlugins.Localization;

/// <summary>The kind of a text, which picks its font within a set.</summary>
public enum FontType
{
    Title = 0,
    SubTitle = 1,
    Normal = 2,
}
