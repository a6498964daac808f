using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>One glyph of a layout as the tests look at it: absolute position in the layout.</summary>
internal readonly record struct PlacedGlyph(int Line, FontFace Face, ushort Id, float X, float Y, float Advance, int Cluster);
