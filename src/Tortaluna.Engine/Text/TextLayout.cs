namespace Tortaluna.Engine.Text;

/// <summary>
/// Shaped, line-broken text. Units are the font size's units (canvas units for widgets).
/// The origin is the top left of the text box, x to the right, y downwards.
/// An empty string has no lines: LineCount, Width and Height are 0.
/// </summary>
public sealed class TextLayout
{
    public string Text { get; init; } = "";
    public Font Font { get; init; } = null!;
    public float Size { get; init; }
    /// <summary>Advance width of the widest line.</summary>
    public float Width { get; init; }
    /// <summary>Height of all lines: line count × line height.</summary>
    public float Height { get; init; }
    public float LineHeight { get; init; }
    /// <summary>The font's ascent at this size. Each baseline sits this far below its line's top plus half of
    /// whatever the line height has beyond ascent + descent (line gap, line spacing).</summary>
    public float Ascent { get; init; }
    public int LineCount { get; init; }
    /// <summary>True when a word wider than the line had to be split between two of its letters.</summary>
    public bool BrokeWord { get; init; }
    /// <summary>True when a line ended inside a phrase of a script written without spaces, between two kana or
    /// ideographs of one phrase ("ウェディングケー / キ"), for want of a break between phrases that fits.</summary>
    public bool BrokePhrase { get; init; }

    internal IReadOnlyList<TextLine> Lines { get; init; } = [];
    /// <summary>Union of the glyphs' ink boxes (y down, top left corner first); empty when nothing is drawn.</summary>
    internal RectF InkBounds { get; init; }
    internal bool HasInk { get; init; }
}
