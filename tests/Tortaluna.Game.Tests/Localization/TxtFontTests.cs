/*
 * Checks how texts get their fonts: one with a TxtFont component takes the font that FontManager
 * currently holds for its kind, and one without keeps what it was given. The managers are reached
 * through static instances, so each test starts a GameFixture before it touches them. MarkedText
 * then builds a text with a chosen starting font, and either ResetFont or the first frame applies
 * the mark.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>A marked text takes the current font of its kind; an unmarked one keeps its own.</summary>
public class TxtFontTests
{
    [Theory]
    [InlineData(FontType.Title)]
    [InlineData(FontType.SubTitle)]
    [InlineData(FontType.Normal)]
    public void A_marked_text_takes_the_current_font_of_its_kind(FontType kind)
    {
        using var f = new GameFixture();
        var fonts = FontManager.instance!;
        fonts.SetFontForLanguage(SystemLanguage.Arabic);
        // The text starts in a Base font while the Arabic set is current, and no frame is stepped,
        // so the explicit ResetFont call has to make the change.
        var (text, mark) = MarkedText(kind, fonts.NormalFont_Base);

        mark.ResetFont();

        Assert.Same(fonts.FontOf(FontScript.Arabic, kind), text.Font);
        Assert.Same(text, mark.textComponent);
    }

    [Theory]
    [InlineData(FontType.Title)]
    [InlineData(FontType.SubTitle)]
    public void Without_a_current_set_every_kind_takes_the_normal_base_font(FontType kind)
    {
        using var f = new GameFixture();
        var fonts = FontManager.instance!;
        // Clearing TitleFont alone makes the whole set count as absent: the SubTitle case expects
        // the normal base font too.
        fonts.TitleFont = null;
        var (text, mark) = MarkedText(kind, fonts.TitleFont_Arabic);

        mark.ResetFont();

        Assert.Same(fonts.NormalFont_Base, text.Font);
    }

    [Fact]
    public void A_text_whose_font_is_already_the_chosen_one_is_left_alone()
    {
        using var f = new GameFixture();
        var fonts = FontManager.instance!;
        var (text, mark) = MarkedText(FontType.Title, fonts.TitleFont);
        // A known text and size, to show that a reset with nothing to change disturbs neither.
        text.Text = "Level Up!";
        text.FontSize = 46;

        mark.ResetFont();

        Assert.Same(fonts.TitleFont, text.Font);
        Assert.Equal(("Level Up!", 46f), (text.Text, text.FontSize));
    }

    [Fact]
    public void A_text_made_after_a_language_change_starts_with_that_language_font()
    {
        using var f = new GameFixture();
        // The language changes before the text exists, so the change itself cannot reach it; the
        // font must come from the start hook.
        TransManager.instance!.ChangeLanguage("Hindi");
        var (text, _) = MarkedText(FontType.SubTitle, FontManager.instance!.SubTitleFont_Base);

        f.Game.Step();   // its start hook runs

        Assert.Same(FontManager.instance.SubTitleFont_Devanagari, text.Font);
    }

    [Fact]
    public void An_unmarked_text_keeps_its_font()
    {
        using var f = new GameFixture();
        var go = new GameObject("Plain", ui: true);
        var text = go.AddComponent<UIText>();
        text.Font = FontManager.instance!.TitleFont_Base;

        TransManager.instance!.ChangeLanguage("Arabic");

        Assert.Same(FontManager.instance.TitleFont_Base, text.Font);
    }

    [Fact]
    public void Every_text_the_scene_builds_is_marked_but_the_language_names()
    {
        // Inactive objects are searched too, so a text in a closed window that lacks its mark also
        // fails here.
        using var f = GameFixture.WithSave(p => p.SetInt("plate", 6));
        var unmarked = f.Game.World.FindAll<UIText>(includeInactive: true)
            .Where(t => t.GetComponent<TxtFont>() == null)
            .Select(t => t.GameObject.Transform.Parent?.GameObject.Name + "/" + t.GameObject.Name)
            .ToList();

        Assert.All(unmarked, n => Assert.EndsWith("/Name", n));
        // One unmarked text per language, so neither a missing language name nor an extra unmarked
        // text passes.
        Assert.Equal(LanguageNames.All.Count, unmarked.Count);
    }

    private static (UIText text, TxtFont mark) MarkedText(FontType kind, Tortaluna.Engine.Text.Font? font)
    {
        var go = new GameObject("Marked", ui: true);
        var text = go.AddComponent<UIText>();
        text.Font = font;
        var mark = go.AddComponent<TxtFont>();
        // The kind must be set before the first step or ResetFont, which choose the font by it.
        mark.fontType = kind;
        return (text, mark);
    }
}
