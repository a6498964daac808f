namespace Corvane.Tortaluna;

/// <summary>How a saved key holds its value.</summary>
public enum SavedKeyKind
{
    /// <summary>An integer row.</summary>
    Whole,
    /// <summary>An integer row holding 0 (off) or 1 (on).</summary>
    Flag,
    /// <summary>A float row.</summary>
    Float,
    /// <summary>A text row holding one number in the invariant form (values that may be fractional or beyond 32 bits).</summary>
    Number,
    /// <summary>A text row.</summary>
    Text,
    /// <summary>A text row listing one cake level (0: none) per plate, comma-separated.</summary>
    Board,
    /// <summary>A text row listing one whole number per cake level; empty until the list is first made.</summary>
    WholePerLevel,
    /// <summary>A text row listing one number per cake level; empty until the list is first made.</summary>
    NumberPerLevel,
}
