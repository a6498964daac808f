namespace Tortaluna.Engine.Text;

/// <summary>The bidirectional character types we tell apart (a subset of Unicode's; explicit
/// embeddings are treated as boundary neutrals, isolates are kept).</summary>
internal enum BidiClass : byte
{
    /// <summary>Strong left-to-right.</summary>
    L,
    /// <summary>Strong right-to-left (Hebrew and similar).</summary>
    R,
    /// <summary>Strong right-to-left Arabic letter.</summary>
    AL,
    /// <summary>European number.</summary>
    EN,
    /// <summary>European number separator (plus, minus).</summary>
    ES,
    /// <summary>European number terminator (currency, percent).</summary>
    ET,
    /// <summary>Arabic number.</summary>
    AN,
    /// <summary>Common number separator (comma, full stop, colon, slash).</summary>
    CS,
    /// <summary>Non-spacing mark: takes the type of what it sits on.</summary>
    NSM,
    /// <summary>Boundary neutral (format controls such as the zero-width joiner).</summary>
    BN,
    /// <summary>Whitespace.</summary>
    WS,
    /// <summary>Segment separator (tab).</summary>
    S,
    /// <summary>Other neutral (most punctuation and symbols).</summary>
    ON,
    /// <summary>Left-to-right isolate (U+2066): what follows, up to its <see cref="PDI"/>, is laid out on its own, left to right.</summary>
    LRI,
    /// <summary>Right-to-left isolate (U+2067).</summary>
    RLI,
    /// <summary>First-strong isolate (U+2068): the isolate takes the direction of its first strong letter.</summary>
    FSI,
    /// <summary>Pop directional isolate (U+2069): ends the innermost open isolate.</summary>
    PDI,
}
