/*
 * Compares each language's desktop table, a short list of replacement texts, with its main table,
 * and then checks the merged result in a running game. Both tables are read through
 * LanguageFileTests.Rows. The English pair decides which keys belong in the replacement list, and
 * the other languages are held to that list, so a change to an English text that mentions tapping
 * affects them all.
 */
using System.Text.RegularExpressions;
using Corvane.Tortaluna;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>The desktop's words: where a text tells the player to tap, the desktop's table says click instead, in
/// every language, and nowhere else does it differ.</summary>
public partial class DesktopWordsTests
{
    public const string Variant = GameSceneBuilder.DesktopWords;

    [Fact]
    public void The_keys_laid_over_are_the_english_texts_that_say_tap()
    {
        var english = LanguageFileTests.Rows(Language.English);
        // Sorted here and below, so the two English tables may list these keys in different
        // orders, but a missing, extra or repeated key still fails.
        var tapping = english.Where(r => TapWord().IsMatch(r.text)).Select(r => r.key).Order().ToList();
        Assert.NotEmpty(tapping);
        var over = LanguageFileTests.Rows(Language.English, Variant);
        Assert.Equal(tapping, over.Select(r => r.key).Order());
        Assert.All(over, r => Assert.Matches(ClickWord(), r.text));
    }

    [Theory]
    [MemberData(nameof(LanguageFileTests.AllLanguages), MemberType = typeof(LanguageFileTests))]
    public void Every_language_says_something_new_for_each_of_those_keys_and_keeps_its_placeholders(Language language)
    {
        var keys = LanguageFileTests.Rows(Language.English, Variant).Select(r => r.key).ToList();
        var main = LanguageFileTests.Rows(language).ToDictionary(r => r.key, r => r.text);
        var over = LanguageFileTests.Rows(language, Variant);
        // Unsorted, unlike the English check: each language's table must list the keys in the same
        // order as the English one.
        Assert.Equal(keys, over.Select(r => r.key));
        foreach (var (key, text) in over)
        {
            Assert.True(main.ContainsKey(key), $"{language}: {key} is not a key of the main table");
            Assert.NotEqual(main[key], text);
            Assert.Equal(LanguageFileTests.Placeholders(main[key]), LanguageFileTests.Placeholders(text));
            // The multiplication sign is no placeholder, so the line above would not notice it
            // being dropped or added.
            Assert.Equal(main[key].Contains('×'), text.Contains('×'));
        }
    }

    [Fact]
    public void A_game_played_with_a_mouse_reads_click_in_every_language_it_switches_to()
    {
        using var f = new GameFixture();
        Assert.Equal("Click to buy a cake", R3.strings.Tour01.Text);
        Assert.Equal("Drag a cake onto the same cake to merge", R3.strings.Tour02.Text);
        // The switch happens in the running game, which shows that the replacement texts are laid
        // over again for the new language and not just at start.
        Assert.True(LocalizationService.SetLanguage("German"));
        Assert.Equal("Klicke, um einen Kuchen zu kaufen", R3.strings.Tour01.Text);
        // The other keys come from the main table.
        Assert.Equal(LanguageFileTests.Rows(Language.German).First(r => r.key == "Tour02").text, R3.strings.Tour02.Text);
    }

    /// <summary>
    /// The word boundaries keep longer words out: "Tap here" matches, "tape" and "tapping" do not.
    /// </summary>
    [GeneratedRegex(@"\b(tap|touch)\b", RegexOptions.IgnoreCase)]
    private static partial Regex TapWord();

    [GeneratedRegex(@"\bclick\b", RegexOptions.IgnoreCase)]
    private static partial Regex ClickWord();
}
