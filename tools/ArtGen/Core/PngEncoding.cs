using System.Runtime.InteropServices;

namespace Tortaluna.ArtGen;

/// <summary>
/// Writes straight-alpha RGBA pixels as the smallest PNG of a few whole-picture filter choices. libpng's adaptive
/// choice (a filter per row by the smallest sum of differences) suits photographs; our pictures are flat colour on
/// wide transparent ground, where no filter at all often packs a third smaller.
/// </summary>
public static class PngEncoding
{
    private static readonly SKPngEncoderFilterFlags[] Choices =
    [
        // "None" is the filter that leaves rows as they are; SkiaSharp's "NoFilters" leaves the choice to libpng.
        SKPngEncoderFilterFlags.None,
        SKPngEncoderFilterFlags.AllFilters,
        SKPngEncoderFilterFlags.Sub,
        SKPngEncoderFilterFlags.Up,
        SKPngEncoderFilterFlags.Paeth,
    ];

    /// <summary>The smallest encoding of <paramref name="pixmap"/> (unpremultiplied RGBA); every choice decodes to the same pixels.</summary>
    public static byte[] Smallest(SKPixmap pixmap)
    {
        byte[]? best = null;
        foreach (var filter in Choices)
        {
            using var data = pixmap.Encode(new SKPngEncoderOptions(filter, 9));
            if (data == null) continue;
            if (best == null || data.Size < best.Length) best = data.ToArray();
        }
        return best ?? throw new InvalidOperationException($"cannot encode a {pixmap.Width}x{pixmap.Height} picture");
    }

    /// <summary>Encodes <paramref name="file"/> again as small as it goes, leaving its pixels as they are; true when it shrank.</summary>
    public static bool Recompress(string file)
    {
        var before = File.ReadAllBytes(file);
        using var codec = SKCodec.Create(new MemoryStream(before)) ?? throw new InvalidOperationException($"{file} is not a picture");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success) throw new InvalidOperationException($"cannot decode {file}");
        using var pixmap = bitmap.PeekPixels();
        var after = Smallest(pixmap);
        if (after.Length >= before.Length) return false;
        if (!SamePixels(bitmap, after)) throw new InvalidOperationException($"{file}: the smaller encoding does not decode to the same pixels");
        File.WriteAllBytes(file, after);
        return true;
    }

    private static bool SamePixels(SKBitmap original, byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        var info = original.Info;
        using var again = new SKBitmap(info);
        if (codec == null || codec.GetPixels(info, again.GetPixels()) != SKCodecResult.Success) return false;
        var a = new byte[info.BytesSize];
        var b = new byte[info.BytesSize];
        Marshal.Copy(original.GetPixels(), a, 0, a.Length);
        Marshal.Copy(again.GetPixels(), b, 0, b.Length);
        return a.AsSpan().SequenceEqual(b);
    }
}
