using System.Runtime.InteropServices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Rendering;

/// <summary>One picture of an atlas page, read out of the page's file at full detail with its margin.</summary>
public static unsafe class PageRegion
{
    /// <summary>The rectangle (x0, y0 inclusive; x1, y1 exclusive) of a region and the margin the art tool gave it, inside the page.</summary>
    public static (int X0, int Y0, int X1, int Y1) WithMargin(int x, int y, int w, int h, int pageWidth, int pageHeight)
    {
        int m = TextureAtlas.PictureMargin;
        return (Math.Max(0, x - m), Math.Max(0, y - m), Math.Min(pageWidth, x + w + m), Math.Min(pageHeight, y + h + m));
    }

    /// <summary>
    /// Decodes the page file's rows down to the rectangle's last (a PNG cannot start in the middle) and keeps
    /// the rectangle, then makes its mipmaps. With the margin's edge copies inside it, its levels are what
    /// they are on the page.
    /// </summary>
    public static DecodedPicture Decode(string pageFile, int x0, int y0, int x1, int y1)
    {
        using var codec = SkiaSharp.SKCodec.Create(pageFile) ?? throw new InvalidDataException($"Not a picture: {pageFile}");
        int pw = codec.Info.Width, ph = codec.Info.Height, rows = y1 - y0;
        // The codec wants room for the whole page, but writes the rows asked for at its top: the rest
        // of the allocation is never touched, so it never becomes resident.
        var info = new SkiaSharp.SKImageInfo(pw, ph, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        var band = (byte*)NativeMemory.Alloc((nuint)((long)pw * ph * 4));
        try
        {
            var options = new SkiaSharp.SKCodecOptions(new SkiaSharp.SKRectI(0, y0, pw, y1));
            var started = codec.StartIncrementalDecode(info, (nint)band, pw * 4, options);
            if (started != SkiaSharp.SKCodecResult.Success) throw new InvalidDataException($"Cannot read rows of {pageFile}: {started}");
            var result = codec.IncrementalDecode();
            if (result != SkiaSharp.SKCodecResult.Success) throw new InvalidDataException($"Cannot read rows of {pageFile}: {result}");
            int cw = x1 - x0;
            var region = new byte[cw * rows * 4];
            for (int r = 0; r < rows; r++)
                new ReadOnlySpan<byte>(band + (long)r * pw * 4 + x0 * 4, cw * 4).CopyTo(region.AsSpan(r * cw * 4, cw * 4));
            return DecodedPicture.FromPixels(region, cw, rows);
        }
        finally
        {
            NativeMemory.Free(band);
        }
    }
}
