using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.UI;

/// <summary>
/// A text widget. Text is shaped (so every script joins and orders correctly) and rasterised once
/// per distinct content and size, then drawn from the cache. Sizes are in canvas units.
/// </summary>
public class UIText : Graphic
{
    // What the widget shows: the string, or, after SetCharacters, the first _length characters of
    // _chars, with _text null until someone asks for it as a string.
    private string? _text = "";
    private char[] _chars = [];
    private int _length;

    /// <summary>What the widget shows. Subclasses may reformat what is set.</summary>
    public virtual string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set => _text = value ?? "";
    }

    /// <summary>The characters shown, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Shows <paramref name="chars"/> (copied into the widget's own storage), the same as setting
    /// them as <see cref="Text"/> but without a new string: a counter that writes its value into a
    /// reused buffer allocates nothing, drawn per character. Returns false when they are already shown.</summary>
    public bool SetCharacters(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Characters)) return false;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _text = null;
        return true;
    }

    /// <summary>The font; the world's default font when null.</summary>
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 32f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }
    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    /// <summary>For a wrapped best-fit text: lines end only between words and phrases, and a text that would need a
    /// break inside a phrase of Chinese or Japanese shrinks instead (a name: "花の / ウェディング", never
    /// "ウェディングケー / キ").</summary>
    public bool KeepPhrases { get; set; }
    public float MinFontSize { get; set; } = 12f;
    /// <summary>For a best-fit text that is not wrapped: once one line would shrink it below this share of
    /// <see cref="FontSize"/>, it breaks onto the lines its rectangle holds instead, where that keeps it
    /// larger (never inside a word). 0 keeps it on one line.</summary>
    public float WrapBelow { get; set; }
    public float LineSpacing { get; set; } = 1f;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.25f, 0.13f, 0.08f);
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);

    /// <summary>Draws each character from its own cached picture, so that a counter whose value changes
    /// often costs no shaping and no rasterising for a new value. Used only while the text is plain
    /// printable ASCII without spaces (digits, Latin letters, signs), which needs no joining or reordering.</summary>
    public bool PerCharacter { get; set; }

    private static readonly string[] Ascii = Enumerable.Range(0, 128).Select(i => ((char)i).ToString()).ToArray();

    public UIText() => RaycastTarget = false;

    private bool UsesPerCharacter(ReadOnlySpan<char> s)
    {
        if (!PerCharacter || s.Length == 0) return false;
        foreach (var c in s)
            if (c <= ' ' || c >= 127) return false;
        return true;
    }

    private float PerCharacterWidth(ReadOnlySpan<char> s, Font f, float size)
    {
        float w = 0;
        foreach (var c in s) w += World.Text.GetLayout(Ascii[c], f, size).Width;
        return w;
    }

    private Font? EffectiveFont => Font ?? World.DefaultFont;

    private HorizontalAlign HAlign => ((int)Alignment % 3) switch { 0 => HorizontalAlign.Left, 1 => HorizontalAlign.Center, _ => HorizontalAlign.Right };

    /// <summary>Width the text needs on one line (or its widest line), from the same shaping used to draw it.</summary>
    public float PreferredWidth
    {
        get
        {
            var f = EffectiveFont;
            if (f == null || Characters.Length == 0) return 0f;
            if (UsesPerCharacter(Characters)) return PerCharacterWidth(Characters, f, FontSize);
            return World.Text.GetLayout(Text, f, FontSize, 0f, LineSpacing, HAlign).Width;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var f = EffectiveFont;
            if (f == null || Characters.Length == 0) return 0f;
            var maxW = Wrap ? RectTransform.Rect.Width : 0f;
            return World.Text.GetLayout(Text, f, FontSize, maxW, LineSpacing, HAlign).Height;
        }
    }

    /// <summary>The size the text takes as drawn, after best fit (per character when drawn so): wider or
    /// taller than the rectangle means it spills out of its box.</summary>
    public Vector2 DrawnSize
    {
        get
        {
            var f = EffectiveFont;
            var s = Characters;
            if (f == null || s.Length == 0) return Vector2.Zero;
            if (UsesPerCharacter(s))
            {
                var size = FittedPerCharacterSize(s, f, out var width);
                return new Vector2(width, World.Text.GetLayout(Ascii[s[0]], f, size).Height);
            }
            var layout = CurrentLayout();
            return layout == null ? Vector2.Zero : new Vector2(layout.Width, layout.Height);
        }
    }

    private float FittedPerCharacterSize(ReadOnlySpan<char> s, Font font, out float width)
    {
        var size = FontSize;
        width = PerCharacterWidth(s, font, size);
        if (!BestFit) return size;
        var limit = RectTransform.Rect.Width + 0.5f;
        while (size > MinFontSize && width > limit)
        {
            size = MathF.Max(MinFontSize, MathF.Floor(size * 0.9f));
            width = PerCharacterWidth(s, font, size);
        }
        return size;
    }

    /// <summary>The layout as drawn: wrapped to the rectangle when asked, shrunk to fit with best fit (and, when
    /// wrapped, until every word fits on its line).</summary>
    public TextLayout? CurrentLayout()
    {
        var f = EffectiveFont;
        var s = Text;
        if (f == null || s.Length == 0) return null;
        var rect = RectTransform.Rect;
        var layout = Fit(s, f, rect, Wrap ? rect.Width : 0f);
        if (!Wrap && BestFit && WrapBelow > 0f && layout.Size < FontSize * WrapBelow)
            layout = WrappedFit(s, f, rect, layout.Size) ?? layout;
        return layout;
    }

    // The size a WrapBelow text was found to take broken into lines, for the text, font, box and style it was
    // found for (0: none larger than on one line); searched again only when one of them changes.
    private (string? Text, Font? Font, float FontSize, Vector2 Box, float LineSpacing, TextAnchor Alignment, float Size) _wrapFit;

    /// <summary>The largest whole size above <paramref name="oneLine"/> at which the text, broken where the rules
    /// allow and never inside a word, fits the box; null when there is none.</summary>
    private TextLayout? WrappedFit(string s, Font f, RectF rect, float oneLine)
    {
        var fit = _wrapFit;
        if (!ReferenceEquals(fit.Text, s) || fit.Font != f || fit.FontSize != FontSize || fit.Box != rect.Size
            || fit.LineSpacing != LineSpacing || fit.Alignment != Alignment)
        {
            float found = 0f;
            for (var size = MathF.Floor(FontSize); size > oneLine; size--)
            {
                var l = World.Text.GetLayout(s, f, size, rect.Width, LineSpacing, HAlign);
                if (!l.BrokeWord && l.Width <= rect.Width + 0.5f && l.Height <= rect.Height + 0.5f)
                {
                    found = size;
                    break;
                }
            }
            _wrapFit = fit = (s, f, FontSize, rect.Size, LineSpacing, Alignment, found);
        }
        return fit.Size > 0f ? World.Text.GetLayout(s, f, fit.Size, rect.Width, LineSpacing, HAlign) : null;
    }

    private TextLayout Fit(string s, Font f, RectF rect, float maxW)
    {
        var size = FontSize;
        var layout = World.Text.GetLayout(s, f, size, maxW, LineSpacing, HAlign);
        if (!BestFit) return layout;
        // A wrapped text also shrinks until no word (with KeepPhrases, no phrase) is split across two lines.
        while (size > MinFontSize && (layout.Width > rect.Width + 0.5f || layout.Height > rect.Height + 0.5f || layout.BrokeWord
                   || (KeepPhrases && layout.BrokePhrase)))
        {
            size = MathF.Max(MinFontSize, MathF.Floor(size * 0.9f));
            layout = World.Text.GetLayout(s, f, size, maxW, LineSpacing, HAlign);
        }
        return layout;
    }

    // Raster density in device pixels, rounded so that small scale changes reuse the cache.
    private static float RasterDensity(float canvasPixelsPerUnit, float pixelScale) =>
        MathF.Round(canvasPixelsPerUnit * pixelScale * 8f) / 8f;

    private TextEffect Effect => new(Color.WithAlpha(1f), OutlineWidth, OutlineColor, ShadowOffset, ShadowColor);

    /// <summary>Shapes and rasterises the text now, at the density its canvas draws it at, so that a text
    /// set long before it is first shown (the name on a button that appears minutes later) costs
    /// nothing on that frame.</summary>
    public void Prepare()
    {
        var backend = World.Render;
        var f = EffectiveFont;
        if (backend == null || f == null || Characters.Length == 0) return;
        Canvas? root = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        if (root == null) return;
        var ppu = RasterDensity(root.ScaleFactor, backend.PixelScale);
        if (ppu <= 0) return;
        var effect = Effect;
        if (UsesPerCharacter(Characters))
        {
            PrepareCharacters(f, FontSize, ppu, effect, all: true);
            foreach (var c in Characters) World.Text.GetRaster(World.Text.GetLayout(Ascii[c], f, FontSize), ppu, effect);
            return;
        }
        if (CurrentLayout() is { } layout) World.Text.GetRaster(layout, ppu, effect);
    }

    internal override void Draw(RenderContext ctx, float alpha, float canvasPixelsPerUnit)
    {
        var c = Color;
        var a = c.A * alpha;
        if (a <= 0.001f) return;
        var ppu = RasterDensity(canvasPixelsPerUnit, ctx.Backend.PixelScale);
        if (ppu <= 0) return;
        var effect = Effect;
        var tint = new Color(1, 1, 1, a);
        if (UsesPerCharacter(Characters) && EffectiveFont is { } font)
        {
            DrawPerCharacter(ctx, Characters, font, ppu, effect, tint);
            return;
        }
        var layout = CurrentLayout();
        if (layout == null) return;
        var raster = World.Text.GetRaster(layout, ppu, effect);

        var rect = RectTransform.Rect;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        var ox = rect.X + col switch { 0 => 0f, 1 => (rect.Width - layout.Width) * 0.5f, _ => rect.Width - layout.Width };
        var oyTop = rect.YMax - row switch { 0 => 0f, 1 => (rect.Height - layout.Height) * 0.5f, _ => rect.Height - layout.Height };
        var b = raster.Bounds;
        var local = new RectF(ox + b.X, oyTop - b.Y - b.Height, b.Width, b.Height);
        ctx.DrawTexture(raster.Texture, new RectF(0, 0, 1, 1), local, Transform.LocalToWorld, tint);
    }

    /// <summary>Characters a per-character text makes ready at each size it is drawn at (one a frame from
    /// its first draw), besides those it shows: a counter or countdown reaches a digit it has not shown
    /// yet long after its first frame (a countdown from 46:39 first shows an 8 two minutes in), and that
    /// picture would be made then, in the middle of steady play.</summary>
    public string PreparedCharacters
    {
        get => _preparedCharacters;
        set
        {
            _preparedCharacters = value ?? "";
            _preparedCount = 0;
        }
    }

    private string _preparedCharacters = "0123456789";

    private (Font Font, float Size, float Ppu, TextEffect Effect) _prepared;
    private int _preparedCount;

    // One character a frame while drawing, so that the first frame (start-up) does not pay for them all;
    // every one at once when asked to prepare.
    private void PrepareCharacters(Font font, float size, float ppu, in TextEffect effect, bool all = false)
    {
        var key = (font, size, ppu, effect);
        if (key != _prepared)
        {
            _prepared = key;
            _preparedCount = 0;
        }
        var chars = PreparedCharacters;
        while (_preparedCount < chars.Length)
        {
            var c = chars[_preparedCount++];
            if (c <= ' ' || c >= 127) continue;
            World.Text.GetRaster(World.Text.GetLayout(Ascii[c], font, size), ppu, effect);
            if (!all) return;
        }
    }

    private void DrawPerCharacter(RenderContext ctx, ReadOnlySpan<char> s, Font font, float ppu, in TextEffect effect, Color tint)
    {
        var rect = RectTransform.Rect;
        var size = FittedPerCharacterSize(s, font, out var width);
        PrepareCharacters(font, size, ppu, effect);
        var height = World.Text.GetLayout(Ascii[s[0]], font, size).Height;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        var x = rect.X + col switch { 0 => 0f, 1 => (rect.Width - width) * 0.5f, _ => rect.Width - width };
        var top = rect.YMax - row switch { 0 => 0f, 1 => (rect.Height - height) * 0.5f, _ => rect.Height - height };
        var m = Transform.LocalToWorld;
        foreach (var ch in s)
        {
            var layout = World.Text.GetLayout(Ascii[ch], font, size);
            var raster = World.Text.GetRaster(layout, ppu, effect);
            var b = raster.Bounds;
            ctx.DrawTexture(raster.Texture, new RectF(0, 0, 1, 1), new RectF(x + b.X, top - b.Y - b.Height, b.Width, b.Height), m, tint);
            x += layout.Width;
        }
    }
}
