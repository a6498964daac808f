/*
 * Reads the tab-separated text tables from the resource folder and checks them against the English
 * table and against the fonts that will draw them. Rows does the parsing and asserts the file
 * format on the way, so a malformed table fails whichever test reads it first. The glyph tests
 * shape each text with the real shaper and collect what comes out as glyph 0. Rows and
 * Placeholders are also used by DesktopWordsTests, so a change to either alters what those tests
 * accept.
 */
using System.Text.RegularExpressions;
using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>Every language's text table: the English keys, the same placeholders, and a glyph for every character
/// in each of the three fonts of the set its script uses.</summary>
public partial class LanguageFileTests
{
    private static readonly ResourceStore Store = new(ResourceStore.FindDefaultRoot());
    /// <summary>
    /// Loaded on first use and then shared, so tests that only read tables do not load the fonts.
    /// </summary>
    private static readonly Lazy<FontSetTable> Fonts = new(() => FontSetTable.Load(Store));

    /// <summary>
    /// English is left out because it is the reference: comparing it with itself would prove
    /// nothing.
    /// </summary>
    public static TheoryData<Language> Translations()
    {
        var data = new TheoryData<Language>();
        foreach (var l in LanguageNames.All) if (l != Language.English) data.Add(l);
        return data;
    }

    public static TheoryData<Language> AllLanguages()
    {
        var data = new TheoryData<Language>();
        foreach (var l in LanguageNames.All) data.Add(l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Has_exactly_the_english_keys_in_order(Language language)
    {
        var english = Rows(Language.English);
        var rows = Rows(language);

        // Compares the sequences in file order, so a key that has moved fails just as a missing
        // one does.
        Assert.Equal(english.Select(r => r.key), rows.Select(r => r.key));
        Assert.Equal(english.Count, rows.Count);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Keeps_the_placeholders_of_every_text(Language language)
    {
        // ToDictionary throws on a repeated key, so a duplicate in the English table fails here.
        var english = Rows(Language.English).ToDictionary(r => r.key, r => r.text);
        foreach (var (key, text) in Rows(language))
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {key} is empty");
            Assert.True(Placeholders(english[key]).SequenceEqual(Placeholders(text)),
                $"{language} {key}: \"{text}\" does not keep the placeholders of \"{english[key]}\"");
            // Every text must format with the one argument the game passes, or be left alone without one.
            _ = string.Format(text, 123);
        }
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_character_has_a_glyph_in_the_fonts_of_its_script(Language language)
    {
        var script = LanguageNames.ScriptOf(language);
        foreach (var kind in Enum.GetValues<FontType>())
        {
            var font = Fonts.Value.Get(script, kind);
            Assert.NotNull(font);
            // The desktop's replacement texts are drawn with the same fonts, so their characters
            // are checked along with the main table's.
            foreach (var (key, text) in Rows(language).Concat(Rows(language, DesktopWordsTests.Variant)))
                Assert.True(MissingGlyphs(text, font!) == "", $"{language} {key} ({script} {kind}) has no glyph for \"{MissingGlyphs(text, font!)}\"");
        }
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_language_button_name_has_its_glyphs_in_the_title_font_of_its_script(Language language)
    {
        var font = Fonts.Value.Get(LanguageNames.ScriptOf(language), FontType.Title)!;
        Assert.Equal("", MissingGlyphs(LanguageNames.NativeName(language), font));
    }

    [Fact]
    public void A_character_no_font_has_is_caught()
    {
        // The check itself: a private-use character shapes to the missing glyph.
        var font = Fonts.Value.Get(FontScript.Base, FontType.Normal)!;
        // Only the private-use character is reported; the letters and the space before it have
        // glyphs and stay out of the result.
        Assert.Equal("\uE000", MissingGlyphs("Cake \uE000", font));
    }

    /// <summary>A table's rows; with <paramref name="variant"/>, the rows of that variant's table of the language.</summary>
    internal static List<(string key, string text)> Rows(Language language, string? variant = null)
    {
        // A variant's tables sit in a subfolder named after it, with the same file names as the
        // main ones.
        var path = Store.PathOf(variant == null ? $"strings/{language}.tsv" : $"strings/{variant}/{language}.tsv");
        Assert.True(File.Exists(path), $"{path} is missing");
        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("key\ttext", lines[0].TrimEnd('\r'));
        var rows = new List<(string, string)>();
        foreach (var raw in lines.Skip(1))
        {
            // Splitting on the line feed leaves a carriage return at the end of each line in a
            // file with Windows line ends; it would otherwise become part of the text.
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var cols = line.Split('\t');
            Assert.True(cols.Length == 2, $"{language}: not one key and one text: {line}");
            // A line break inside a text is stored as a backslash and an n, since a real one would
            // end the row. It is turned back only after the file has been split into lines.
            rows.Add((cols[0], cols[1].Replace("\\n", "\n")));
        }
        return rows;
    }

    /// <summary>
    /// Sorted, so a translation may reorder its placeholders, but repeats still count: "{1} of {0}"
    /// equals "{0}/{1}", while "{0} {0}" does not equal "{0}".
    /// </summary>
    internal static IEnumerable<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>The characters of <paramref name="text"/> that shape to the missing glyph (id 0).</summary>
    private static string MissingGlyphs(string text, Font font)
    {
        // The size has no bearing on which glyphs are missing; no width is given here.
        var layout = TextShaper.Layout(text, font, 30f);
        var missing = new List<string>();
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                for (int g = 0; g < run.Count; g++)
                {
                    if (run.GlyphIds[g] != 0) continue;
                    // A glyph's cluster is the index in the text of the character it came from,
                    // which leads back from glyph 0 to what should have been drawn.
                    var at = run.Clusters[g];
                    // A character outside the basic plane takes two chars, and both are kept so
                    // that the message shows it whole.
                    if (at < 0 || at >= text.Length) missing.Add("?");
                    else missing.Add(char.IsSurrogatePair(text, at) ? text.Substring(at, 2) : text[at].ToString());
                }
            }
        }
        // Each missing character is named once, however often it occurs; an empty string means
        // that every glyph was found.
        return string.Concat(missing.Distinct());
    }
}
