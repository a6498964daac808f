/*
 * Checks how a Font's ordered list of faces is used by TextShaper, and how loading copes with bad
 * files. The first tests lay out text with the full chain and look at the face and glyph id of the
 * result, where id 0 is the font's "missing glyph" shape. The later ones build fonts from shared,
 * absent or invalid files and expect an error in the log, not an exception. The last goes through
 * layout and rasterizing with no face at all.
 */
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>The fallback chain: which face draws what, and what happens when glyphs or files are missing.</summary>
public class FontFallbackTests
{
    [SkippableTheory]
    [InlineData("Score नमस्ते", new[] { TestFonts.Latin, TestFonts.Devanagari })]
    [InlineData("Level 中文", new[] { TestFonts.Latin, TestFonts.Cjk })]
    [InlineData("Win สวัสดี!", new[] { TestFonts.Latin, TestFonts.Thai })]
    [InlineData("مرحبا Cake", new[] { TestFonts.Arabic, TestFonts.Latin })]
    [InlineData("Cake 12", new[] { TestFonts.Latin })]
    public void Each_script_is_drawn_by_the_first_face_that_has_it(string text, string[] faces)
    {
        var layout = TextShaper.Layout(text, TestFonts.Chain, 30f);

        // Both sides are sorted because FaceNames follows the runs, whose order depends on
        // direction. Equality also fails if a space or "!" brings in an extra face.
        Assert.Equal(faces.Order(), layout.FaceNames().Order());
        Assert.DoesNotContain(layout.Glyphs(), g => g.Id == 0);
    }

    [SkippableTheory]
    [InlineData("e\u0301")]          // e + combining acute
    [InlineData("na\u0308ive")]      // a + combining diaeresis
    [InlineData("न\u093C")]          // consonant + nukta
    public void Combining_marks_stay_in_the_face_of_their_base(string text)
    {
        var layout = TextShaper.Layout(text, TestFonts.Chain, 30f);

        // A mark taken from another face than its base would add a second name here.
        Assert.Single(layout.FaceNames());
        Assert.DoesNotContain(layout.Glyphs(), g => g.Id == 0);
    }

    [SkippableTheory]
    [InlineData("x\U0001F9C1y", 1)]   // an emoji none of the faces has
    [InlineData("\u0378", 0)]         // unassigned code point
    [InlineData("a\uE000b", 1)]       // private use
    public void Character_no_face_has_becomes_notdef_of_the_first_face(string text, int index)
    {
        var font = TestFonts.Chain;

        var layout = TextShaper.Layout(text, font, 30f);

        var missing = layout.GlyphsOfCluster(index);
        Assert.NotEmpty(missing);
        Assert.All(missing, g => Assert.Equal(0, g.Id));
        Assert.All(missing, g => Assert.Same(font.Faces[0], g.Face));
        Assert.True(layout.Width > 0);
    }

    [SkippableTheory]
    [InlineData("\uD800")]
    [InlineData("a\uDC00b")]
    [InlineData("cake\uD83D")]
    public void Broken_UTF16_is_drawn_as_replacement_characters(string text)
    {
        // A width is passed as well, so broken text also goes through line breaking. Glyphs()
        // gathers all lines, so wrapping does not change the count below.
        var layout = TextShaper.Layout(text, TestFonts.Chain, 30f, 40f);

        Assert.Equal(text.Length, layout.Glyphs().Count);
        Assert.True(layout.Width > 0);
    }

    [SkippableFact]
    public void Files_are_loaded_once_and_shared()
    {
        var a = TestFonts.Load("a", TestFonts.Latin, TestFonts.Thai);
        var b = TestFonts.Load("b", TestFonts.Thai);

        // The Thai file is second in one chain and first in the other, yet must be the same
        // object, whatever the font's name or the file's position.
        Assert.Same(a.Faces[1], b.Faces[0]);
    }

    [SkippableFact]
    public void Missing_file_is_logged_and_left_out_of_the_chain()
    {
        TestFonts.Require(TestFonts.Latin);
        var missing = Path.Combine(Path.GetTempPath(), "tortaluna-no-such-font.ttf");
        using var log = new LogCapture();

        // The missing file comes first, so this also shows that loading goes on to the files after
        // it.
        var font = Font.Load("partial", missing, TestFonts.PathOf(TestFonts.Latin));

        Assert.Contains(log.Errors, e => e.Contains(missing));
        Assert.Single(font.Faces);
        Assert.True(TextShaper.Layout("Cake", font, 30f).Width > 0);
    }

    [Fact]
    public void File_that_is_not_a_font_is_logged_and_left_out()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tortaluna-not-a-font-{Guid.NewGuid():N}.ttf");
        // The file has to exist, or the test would only repeat the missing-file case. The random
        // name keeps parallel runs apart.
        File.WriteAllText(path, "this is not a font");
        try
        {
            using var log = new LogCapture();

            var font = Font.Load("broken", path);

            Assert.Contains(log.Errors, e => e.Contains(path));
            Assert.Empty(font.Faces);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A plain Theory, unlike most tests here, because it needs no font file to be present.
    /// </summary>
    [Theory]
    [InlineData("Cake")]
    [InlineData("مرحبا\nहिन्दी")]
    [InlineData("")]
    public void Font_without_any_file_lays_out_and_draws_nothing_without_throwing(string text)
    {
        using var log = new LogCapture();
        var font = Font.Load("none", Path.Combine(Path.GetTempPath(), "tortaluna-missing-a.ttf"));

        var layout = TextShaper.Layout(text, font, 30f, 50f);
        var raster = TextRasterizer.Rasterize(layout, 2f, new TextEffect(Color.White, 2f, Color.Black));

        Assert.Equal(0f, layout.Width);
        // Line height must stay positive although no face supplies any metrics.
        Assert.True(layout.LineHeight > 0);
        // Even an empty layout yields a texture, one pixel wide, so callers get a valid object to
        // draw.
        Assert.Equal(1, raster.Texture.Width);
        Assert.NotEmpty(log.Errors);
    }
}
