namespace UniversalPlugins.Localization;

/// <summary>The four font sets, one per group of scripts (the "set" column of fonts/fonts.tsv).</summary>
public enum FontScript
{
    /// <summary>Latin, Cyrillic, Greek, Chinese, Japanese and Korean.</summary>
    Base,
    Arabic,
    Devanagari,
    Thai,
}
