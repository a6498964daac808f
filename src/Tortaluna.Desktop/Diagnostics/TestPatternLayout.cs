/*
 * Keeps the positions, sizes and colours that TestPattern draws with next to the probes that say
 * what must then be seen. Both sides read the same constants, so moving a piece moves the probes
 * that are given relative to it, but probes with literal coordinates have to be moved by hand.
 * ScaleFor and ToLogical carry design points into a logical screen of any shape, and a reader of
 * the probes needs the same mapping, because probe points stay in design pixels.
 */
namespace Tortaluna.Desktop.Diagnostics;

/// <summary>
/// Where the test picture puts things, in a 540x960 design frame that is scaled into the logical
/// screen. The probes name points whose colour proves one rendering rule each.
/// </summary>
public static class TestPatternLayout
{
    public const float DesignWidth = 540, DesignHeight = 960;

    /// <summary>
    /// Several probes expect this colour where a piece must not show, so it has to stay distinct
    /// from the colours of the pieces.
    /// </summary>
    public static readonly Engine.Color Background = new(0.20f, 0.45f, 0.70f);
    public static readonly Engine.Color Red = new(1f, 0f, 0f);
    public static readonly Engine.Color Green = new(0f, 0.8f, 0f);
    public static readonly Engine.Color Yellow = new(1f, 0.9f, 0f);
    public static readonly Engine.Color Magenta = new(0.9f, 0f, 0.9f);
    public static readonly Engine.Color Orange = new(1f, 0.5f, 0f);
    public static readonly Engine.Color Cyan = new(0f, 0.9f, 0.9f);
    public static readonly Engine.Color Purple = new(0.5f, 0.1f, 0.6f);
    public static readonly Engine.Color Lime = new(0.6f, 1f, 0.2f);
    public static readonly Engine.Color Panel = new(0.95f, 0.95f, 0.95f);
    public static readonly Engine.Color Navy = new(0.1f, 0.1f, 0.45f);
    public static readonly Engine.Color Pink = new(1f, 0.6f, 0.75f);

    // Centres (design pixels) and sizes of the pieces.
    public static readonly Vector2 RedSquare = new(135, 180);
    public const float RedSize = 120;
    public static readonly Vector2 HalfWhiteSquare = new(195, 240);
    public const float HalfWhiteSize = 60;
    public static readonly Vector2 Diamond = new(405, 180);
    /// <summary>
    /// Scaled, the side is 144 and the half diagonal about 102. Turned by 45 degrees, the piece
    /// therefore covers the probe 85 to the right, but not the one at (65, -65), which the
    /// unrotated square (72 each way) would cover.
    /// </summary>
    public const float DiamondSize = 120, DiamondScale = 1.2f;
    public static readonly Vector2 FlippedX = new(135, 420);
    public static readonly Vector2 MirroredX = new(405, 420);
    /// <summary>
    /// Each colour half is 80 wide, so the probes 40 left and right of the centre fall in the
    /// middle of a half, far from the colour edge.
    /// </summary>
    public const float WideW = 160, WideH = 80;
    public static readonly Vector2 FromFile = new(270, 420);
    public const float FromFileSize = 60;
    public static readonly Vector2 Upright = new(135, 640);
    public static readonly Vector2 FlippedY = new(405, 640);
    public const float TallW = 80, TallH = 160;
    public static readonly Vector2 Checker = new(270, 300);
    /// <summary>
    /// A quarter of the 256-texel texture when the frame is drawn at scale 1. Probe offsets have to
    /// stay within 32 of the centre.
    /// </summary>
    public const float CheckerSize = 64;
    public static readonly Vector2 Title = new(270, 530);
    // Two masks: the outer spans x 170..370, y 760..820; the inner x 320..520, y 790..820.
    public static readonly Vector2 OuterMask = new(270, 790);
    public static readonly Vector2 OuterMaskSize = new(200, 60);
    public static readonly Vector2 InnerMask = new(420, 805);
    public static readonly Vector2 InnerMaskSize = new(200, 30);
    public const float PanelHeight = 100;

    /// <summary>
    /// Must stay below the fields it reads: static initialisers run in textual order, so a colour
    /// or centre declared further down would still be zero here. Blended colours are worked out,
    /// not listed: half white over red is (1, 0.5, 0.5), stored as 255, 128, 128.
    /// </summary>
    public static IReadOnlyList<TestPatternProbe> Probes { get; } =
    [
        Probe("background", new(270, 80), Background),
        Probe("plain sprite", RedSquare, Red),
        Probe("straight alpha over a sprite", new(180, 225), Engine.Color.Lerp(Red, Engine.Color.White, 0.5f)),
        Probe("straight alpha over the background", new(215, 260), Engine.Color.Lerp(Background, Engine.Color.White, 0.5f)),
        Probe("rotated sprite, centre", Diamond, Green),
        Probe("rotated sprite, along its diagonal", Diamond + new Vector2(85, 0), Green),
        Probe("rotated sprite, corner of the unrotated square", Diamond + new Vector2(65, -65), Background),
        Probe("flip x, left half", FlippedX - new Vector2(40, 0), Magenta),
        Probe("flip x, right half", FlippedX + new Vector2(40, 0), Yellow),
        Probe("negative scale x, left half", MirroredX - new Vector2(40, 0), Magenta),
        Probe("negative scale x, right half", MirroredX + new Vector2(40, 0), Yellow),
        Probe("picture file, top rows", FromFile - new Vector2(0, 18), Navy),
        Probe("picture file, bottom rows", FromFile + new Vector2(0, 18), Pink),
        Probe("texture rows, top", Upright - new Vector2(0, 40), Orange),
        Probe("texture rows, bottom", Upright + new Vector2(0, 40), Cyan),
        Probe("texture rows, bottom left corner", Upright + new Vector2(-30, 70), Cyan),
        Probe("texture rows, top right corner", Upright + new Vector2(30, -70), Orange),
        Probe("flip y, top", FlippedY - new Vector2(0, 40), Cyan),
        Probe("flip y, bottom", FlippedY + new Vector2(0, 40), Orange),
        // A one-pixel checkerboard drawn at a quarter size averages to grey through its mipmaps.
        Probe("mipmapped checkerboard, centre", Checker, new Engine.Color(0.5f, 0.5f, 0.5f)),
        Probe("mipmapped checkerboard, off centre", Checker + new Vector2(17, -11), new Engine.Color(0.5f, 0.5f, 0.5f)),
        Probe("inside the outer mask", new(250, 775), Purple),
        Probe("clipped by the outer mask", new(120, 775), Background),
        Probe("inside both masks", new(345, 805), Lime),
        Probe("inside the inner mask only", new(450, 805), Background),
        Probe("canvas image", new(270, 930), Panel),
    ];

    private static TestPatternProbe Probe(string what, Vector2 p, Engine.Color c) =>
        new(what, p, Byte(c.R), Byte(c.G), Byte(c.B));

    /// <summary>
    /// Rounds to the nearest step just as TestPattern does when it fills textures, so an opaque
    /// colour gives the same bytes on both sides: 0.5 becomes 128 and 0.8 becomes 204.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Design pixels per logical pixel's inverse: how much the design frame is scaled.</summary>
    public static float ScaleFor(int logicalWidth, int logicalHeight) =>
        MathF.Min(logicalWidth / DesignWidth, logicalHeight / DesignHeight);

    /// <summary>A design point in the logical screen (the frame is centred).</summary>
    public static Vector2 ToLogical(Vector2 design, int logicalWidth, int logicalHeight)
    {
        var k = ScaleFor(logicalWidth, logicalHeight);
        // Measured from the middle, so spare room is split evenly on both sides. On 1080x1080 the
        // scale is min(2, 1.125) = 1.125, and design (0, 0) lands at (236.25, 0).
        return new Vector2(logicalWidth * 0.5f + (design.X - DesignWidth * 0.5f) * k, logicalHeight * 0.5f + (design.Y - DesignHeight * 0.5f) * k);
    }
}
