/*
 * Checks that UIText behaves the same whether its text arrives as a string or as a span of
 * characters, and that glyphs are rasterised ahead of need. The first test reads the text back
 * from a widget with no canvas. The others build a camera, a scaled canvas and a text with a Latin
 * test font, then call Step and Draw on the world, in that order, for each frame. Their results
 * are read from the recorded quads or from the world's RasterCount, which must stand still once
 * the glyphs are made.
 */
using Tortaluna.Engine.Tests.Particles;
using Tortaluna.Engine.Tests.Text;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.UI;

public class TextCharactersTests
{
    [Fact]
    public void Characters_set_from_a_buffer_read_back_as_the_text_and_a_later_text_replaces_them()
    {
        using var tw = new TestWorld();
        var t = new GameObject("t", ui: true).AddComponent<UIText>();
        // One buffer serves the long text, the short one and the later overwrite, so the widget is
        // tested against memory that changes after it was handed over.
        Span<char> buffer = stackalloc char[40];
        "123456789012345678901234567890".AsSpan().CopyTo(buffer);

        Assert.True(t.SetCharacters(buffer[..30]));      // longer than the first storage
        Assert.Equal("123456789012345678901234567890", t.Text);
        // Going from 30 characters to 3 must also shorten the text; a kept old length would leave
        // "456..." behind the "123".
        Assert.True(t.SetCharacters(buffer[..3]));
        Assert.Equal("123", t.Text);
        Assert.False(t.SetCharacters("123"));             // the same characters: nothing to do
        Assert.Equal("123", t.Characters.ToString());

        buffer[0] = '9';                                  // the widget keeps its own copy
        Assert.Equal("123", t.Text);

        t.Text = "cakes";
        Assert.Equal("cakes", t.Characters.ToString());
        // "cake" is the start of the "cakes" already held, so a comparison over the new length
        // alone would take it for unchanged and return false.
        Assert.True(t.SetCharacters("cake"));
        Assert.Equal("cake", t.Text);
        // Clearing is a change too, so it returns true, and the preferred width must fall to
        // exactly 0.
        Assert.True(t.SetCharacters(""));
        Assert.Equal("", t.Text);
        Assert.Equal(0f, t.PreferredWidth);
    }

    [Theory]
    [InlineData("46:38", false)]
    [InlineData("+1235", false)]
    [InlineData("12.5K", true)]
    public void A_text_set_from_a_buffer_draws_exactly_as_the_same_string(string shown, bool bestFit)
    {
        TestFonts.Require(TestFonts.Latin);
        var font = TestFonts.Load("latin", TestFonts.Latin);
        // Each call builds its own world and render backend, so the two runs share nothing but the
        // font, and quads of one cannot turn up in the other.
        RecordedQuad[] Draw(bool fromBuffer)
        {
            var rec = new RecordingRenderBackend();
            using var tw = new TestWorld(new WorldOptions { Render = rec });
            new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var canvas = new GameObject("canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var go = new GameObject("counter", ui: true);
            go.Transform.SetParent(canvas.Transform, false);
            ((RectTransform)go.Transform).SizeDelta = new Vector2(bestFit ? 60 : 300, 60);
            var t = go.AddComponent<UIText>();
            t.Font = font;
            t.PerCharacter = true;
            // The best-fit case gets a box 60 wide instead of 300, which ties the chosen size to
            // the width of the characters.
            t.BestFit = bestFit;
            if (fromBuffer) t.SetCharacters(shown.ToCharArray());
            else t.Text = shown;
            tw.Step();
            tw.World.Draw();
            return rec.Quads.ToArray();
        }
        var fromString = Draw(false);
        var fromBuffer = Draw(true);
        // Per-character drawing gives one quad for each character, 5 for "46:38". The check also
        // keeps the comparison below from passing on two empty lists.
        Assert.Equal(shown.Length, fromString.Length);
        // Textures are compared by size and not by reference, because the two runs come from
        // separate worlds.
        Assert.Equal(fromString.Select(q => (q.Texture.Width, q.Texture.Height, q.TopLeft, q.BottomRight)),
            fromBuffer.Select(q => (q.Texture.Width, q.Texture.Height, q.TopLeft, q.BottomRight)));
    }

    [Fact]
    public void A_per_character_counter_makes_every_digit_in_its_first_frames_so_a_new_digit_later_makes_nothing()
    {
        TestFonts.Require(TestFonts.Latin);
        using var tw = new TestWorld(new WorldOptions { Render = new RecordingRenderBackend() });
        new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = new GameObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var go = new GameObject("timer", ui: true);
        go.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(300, 60);
        var t = go.AddComponent<UIText>();
        t.Font = TestFonts.Load("latin", TestFonts.Latin);
        t.PerCharacter = true;
        t.SetCharacters("46:39");
        for (int i = 0; i < 12; i++)
        {
            tw.Step();
            tw.World.Draw();
        }
        // The count is read after 12 frames, by which time the digits not yet shown must have been
        // made as well.
        int made = tw.World.Text.RasterCount;

        // None of the digits 1, 8, 0 and 7 occurs in "46:39", so an unchanged count proves that
        // they were made in advance.
        t.SetCharacters("18:07");
        tw.Step();
        tw.World.Draw();
        Assert.Equal(made, tw.World.Text.RasterCount);
    }

    [Theory]
    [InlineData("Choco Tower", false)]
    [InlineData("12:30", true)]
    public void A_text_prepared_while_hidden_is_drawn_from_the_cache_when_it_first_shows(string shown, bool perCharacter)
    {
        TestFonts.Require(TestFonts.Latin);
        using var tw = new TestWorld(new WorldOptions { Render = new RecordingRenderBackend() });
        new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = new GameObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var go = new GameObject("name", ui: true);
        go.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(300, 60);
        var t = go.AddComponent<UIText>();
        t.Font = TestFonts.Load("latin", TestFonts.Latin);
        t.PerCharacter = perCharacter;
        t.OutlineWidth = 3f;
        t.Text = shown;
        // The object is hidden before the first step, so a count of 0 after a full frame shows
        // that hidden text rasterises nothing by itself.
        go.SetActive(false);
        tw.Step();
        tw.World.Draw();
        Assert.Equal(0, tw.World.Text.RasterCount);

        // Font, outline and text are set by now, so what Prepare makes is what the first visible
        // frame needs. Requiring more than 0 keeps the last comparison from passing when nothing
        // was made at all.
        t.Prepare();
        int made = tw.World.Text.RasterCount;
        Assert.True(made > 0);
        go.SetActive(true);
        tw.Step();
        tw.World.Draw();
        Assert.Equal(made, tw.World.Text.RasterCount);
    }
}
