namespace Tortaluna.ArtGen.Core;

/// <summary>Colour arithmetic: the one shadow tone and one highlight tone every fill gets.</summary>
public static class Tone
{
    static readonly SKColor WarmShade = new(0x8A, 0x3A, 0x4E);
    static readonly SKColor DeepShade = new(0x2A, 0x12, 0x0A);

    public static SKColor Hex(string rgb) => SKColor.Parse(rgb);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>Shadow side of a fill: warm and slightly deeper, never grey.</summary>
    public static SKColor Shade(SKColor c, float amount = 0.26f)
    {
        var lum = (0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue) / 255f;
        return Mix(c, lum < 0.45f ? DeepShade : WarmShade, amount);
    }

    public static SKColor Light(SKColor c, float amount = 0.5f) => Mix(c, SKColors.White, amount);

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255));
}
