using System.Numerics;

namespace Tortaluna.Engine.Tests.Particles;

/// <summary>One quad handed to the backend, with its corners turned back into world coordinates
/// (the scene draws with one pixel per unit and the view centred on the origin, y flipped).</summary>
internal readonly record struct RecordedQuad(Texture2D Texture, RectF Uv, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Color Tint)
{
    public Vector2 Center => (TopLeft + BottomRight) * 0.5f;
    /// <summary>Length of the quad's bottom edge, the particle's size.</summary>
    public float Width => Vector2.Distance(BottomLeft, BottomRight);
    public float Height => Vector2.Distance(BottomLeft, TopLeft);
    /// <summary>Counter-clockwise turn of the bottom edge, in degrees from −180 to 180.</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = BottomRight - BottomLeft;
            return MathF.Atan2(edge.Y, edge.X) * (180f / MathF.PI);
        }
    }
}
