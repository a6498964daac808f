/*
 * Decodes a PNG into a bitmap that the instance owns until it is disposed, and answers questions
 * about its pixels. Load is the way in and fails the test on a missing or undecodable file, so the
 * queries can rely on a bitmap being there.
 */
using SkiaSharp;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>A PNG written by the program, read back for pixel checks.</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly SKBitmap _bitmap;

    private Screenshot(SKBitmap bitmap) => _bitmap = bitmap;

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}");
        var bitmap = SKBitmap.Decode(path);
        // Decode returns null for data it cannot read, which becomes a test failure naming the
        // file.
        Assert.True(bitmap != null, $"The screenshot {path} is not a readable PNG.");
        return new Screenshot(bitmap);
    }

    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        // Points outside the picture read the nearest edge pixel instead of throwing.
        var c = _bitmap.GetPixel(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return (c.Red, c.Green, c.Blue, c.Alpha);
    }

    /// <summary>
    /// Flooring picks the pixel that contains the point: 10.9 reads pixel 10.
    /// </summary>
    public (byte R, byte G, byte B, byte A) At(Vector2 p) => At((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    /// <summary>How many different colours a grid of samples over the whole picture finds.</summary>
    public int DistinctColours(int step = 4)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < Height; y += step)
        for (int x = 0; x < Width; x += step)
            seen.Add((uint)_bitmap.GetPixel(x, y));
        return seen.Count;
    }

    public bool AllOpaque(int step = 8)
    {
        for (int y = 0; y < Height; y += step)
        for (int x = 0; x < Width; x += step)
            if (_bitmap.GetPixel(x, y).Alpha != 255) return false;
        return true;
    }

    public void Dispose() => _bitmap.Dispose();
}
