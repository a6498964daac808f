namespace Tortaluna.Engine.Text;

/// <summary>
/// Shaped, line-broken text. Units are the font size's units (canvas units for widgets).
/// The origin is the top left of the text box, x to the right, y downwards.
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
    public float Ascent { get; init; }
    public int LineCount { get; init; }
}
