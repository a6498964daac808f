namespace Tortaluna.Engine.Text;

/// <summary>What a line may do before a position of the text.</summary>
internal enum BreakKind : byte
{
    /// <summary>The line may not break here.</summary>
    None,
    /// <summary>A break inside a phrase of a script written without spaces (between two ideographs or kana):
    /// taken only when no <see cref="Word"/> break fits the line.</summary>
    InPhrase,
    /// <summary>A break between words or phrases.</summary>
    Word,
}
