using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>The fonts the scene is built with: the base set's title, subtitle and normal fonts
/// (Latin, Cyrillic, Greek and CJK text), and all four sets of fonts/fonts.tsv for the font manager.
/// Marked texts (<see cref="TxtFont"/>) change to the current language's set when it is chosen.</summary>
public static class GameFonts
{
    public static Font? Title { get; private set; }
    public static Font? SubTitle { get; private set; }
    public static Font? Normal { get; private set; }
    public static FontSetTable? Sets { get; private set; }

    public static void Load(ResourceStore store)
    {
        Sets = FontSetTable.Load(store);
        Title = Sets.Get(FontScript.Base, FontType.Title);
        SubTitle = Sets.Get(FontScript.Base, FontType.SubTitle);
        Normal = Sets.Get(FontScript.Base, FontType.Normal);
    }

    /// <summary>The kind of text a font of the base set is for (normal for any other font).</summary>
    public static FontType KindOf(Font? font) =>
        font != null && font == Title ? FontType.Title
        : font != null && font == SubTitle ? FontType.SubTitle
        : FontType.Normal;
}
