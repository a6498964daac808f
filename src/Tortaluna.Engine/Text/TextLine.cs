namespace Tortaluna.Engine.Text;

/// <summary>One laid-out line: where it sits in the layout and its glyph runs in visual order.</summary>
internal sealed class TextLine
{
    /// <summary>UTF-16 range of the layout's text on this line, trailing spaces excluded.</summary>
    public required int Start { get; init; }
    public required int Length { get; init; }
    /// <summary>Left edge within the layout, from the alignment.</summary>
    public required float X { get; init; }
    /// <summary>Baseline, downwards from the layout's top.</summary>
    public required float BaselineY { get; init; }
    public required float Width { get; init; }
    public required bool IsRightToLeft { get; init; }
    public required IReadOnlyList<GlyphRun> Runs { get; init; }
}
