using Tortaluna.Engine;
using Tortaluna.Engine.Text;

namespace UniversalPlugins.Localization;

/// <summary>
/// Holds the four font sets (base, Arabic, Devanagari, Thai; each a title, subtitle and normal font)
/// and gives every marked text (<see cref="TxtFont"/>) the font of the current language's script.
/// </summary>
public sealed class FontManager : Component
{
    public static FontManager? instance;

    // The current set.
    public Font? TitleFont, SubTitleFont, NormalFont;

    // Latin, Cyrillic, Greek, Chinese, Japanese, Korean: every language but Arabic, Thai and Hindi.
    public Font? TitleFont_Base, SubTitleFont_Base, NormalFont_Base;
    public Font? TitleFont_Arabic, SubTitleFont_Arabic, NormalFont_Arabic;
    public Font? TitleFont_Devanagari, SubTitleFont_Devanagari, NormalFont_Devanagari;
    public Font? TitleFont_Thai, SubTitleFont_Thai, NormalFont_Thai;

    protected override void Awake() => instance = this;

    /// <summary>Fills the four sets from the font table; the base set is current.</summary>
    public void SetFonts(FontSetTable table)
    {
        (TitleFont_Base, SubTitleFont_Base, NormalFont_Base) = SetOf(table, FontScript.Base);
        (TitleFont_Arabic, SubTitleFont_Arabic, NormalFont_Arabic) = SetOf(table, FontScript.Arabic);
        (TitleFont_Devanagari, SubTitleFont_Devanagari, NormalFont_Devanagari) = SetOf(table, FontScript.Devanagari);
        (TitleFont_Thai, SubTitleFont_Thai, NormalFont_Thai) = SetOf(table, FontScript.Thai);
        (TitleFont, SubTitleFont, NormalFont) = (TitleFont_Base, SubTitleFont_Base, NormalFont_Base);
    }

    private static (Font?, Font?, Font?) SetOf(FontSetTable t, FontScript s) =>
        (t.Get(s, FontType.Title), t.Get(s, FontType.SubTitle), t.Get(s, FontType.Normal));

    /// <summary>Makes the set of <paramref name="language"/>'s script current and applies it to every marked text.</summary>
    public void SetFontForLanguage(SystemLanguage language)
    {
        Log.Info("SetFontForLanguage" + language);
        (TitleFont, SubTitleFont, NormalFont) = language switch
        {
            SystemLanguage.Arabic => (TitleFont_Arabic, SubTitleFont_Arabic, NormalFont_Arabic),
            SystemLanguage.Thai => (TitleFont_Thai, SubTitleFont_Thai, NormalFont_Thai),
            SystemLanguage.Hindi => (TitleFont_Devanagari, SubTitleFont_Devanagari, NormalFont_Devanagari),
            _ => (TitleFont_Base, SubTitleFont_Base, NormalFont_Base),
        };
        ApplyFontsToAllTxtFonts();
    }

    /// <summary>Every marked text in the scene, in open and closed windows alike, takes the current set.</summary>
    public void ApplyFontsToAllTxtFonts()
    {
        foreach (var t in World.FindAll<TxtFont>(includeInactive: true)) t.ResetFont();
    }

    /// <summary>The current font of a kind.</summary>
    public Font? CurrentFont(FontType kind) => kind switch
    {
        FontType.Title => TitleFont,
        FontType.SubTitle => SubTitleFont,
        _ => NormalFont,
    };

    /// <summary>The stored font of a kind in a script's set (the language buttons draw each name in its own script).</summary>
    public Font? FontOf(FontScript script, FontType kind) => script switch
    {
        FontScript.Arabic => Pick(kind, TitleFont_Arabic, SubTitleFont_Arabic, NormalFont_Arabic),
        FontScript.Devanagari => Pick(kind, TitleFont_Devanagari, SubTitleFont_Devanagari, NormalFont_Devanagari),
        FontScript.Thai => Pick(kind, TitleFont_Thai, SubTitleFont_Thai, NormalFont_Thai),
        _ => Pick(kind, TitleFont_Base, SubTitleFont_Base, NormalFont_Base),
    };

    private static Font? Pick(FontType kind, Font? title, Font? subTitle, Font? normal) =>
        kind switch { FontType.Title => title, FontType.SubTitle => subTitle, _ => normal };
}
