using HarfBuzzSharp;

namespace Tortaluna.Engine.Text;

/// <summary>A stretch of a paragraph shaped in one go: one bidi level, one script, one face of the
/// chain. <see cref="Start"/> is relative to the paragraph.</summary>
internal readonly record struct TextItem(int Start, int Length, byte Level, Script Script, int FaceIndex)
{
    public int End => Start + Length;
}
