using System.Runtime.InteropServices;

namespace Tortaluna.ArtGen.Core;

/// <summary>
/// Writes finished pictures as straight-alpha PNGs and remembers them for the contact sheet.
/// Colour is bled into fully transparent pixels next to the art, so bilinear filtering in the
/// game does not pull dark fringes in from the transparent surround.
/// </summary>
public sealed class ArtOutput(string root)
{
    readonly List<(string Name, string Group, SKImage Image)> _written = [];

    public string Root { get; } = root;

    /// <summary>Everything written so far, grouped in the order groups first appeared and sorted by name within a group.</summary>
    public IReadOnlyList<(string Name, string Group, SKImage Image)> Written
    {
        get
        {
            lock (_written)
            {
                var groups = _written.Select(w => w.Group).Distinct().ToList();
                return _written.OrderBy(w => groups.IndexOf(w.Group)).ThenBy(w => w.Name, StringComparer.Ordinal).ToList();
            }
        }
    }

    public void Save(string name, int width, int height, Action<SKCanvas> draw)
    {
        var image = Layer.Paint(width, height, draw);
        Save(name, image);
    }

    public void Save(string name, SKImage image)
    {
        var file = Path.Combine(Root, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        WritePng(image, file);
        var group = name.Contains('/') ? name[..name.LastIndexOf('/')] : "";
        lock (_written) _written.Add((name, group, image));
    }

    public static void WritePng(SKImage image, string file)
    {
        var bytes = EncodePng(image);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>The picture as the PNG file the game ships: unpremultiplied, transparent pixels bled, best compression.</summary>
    public static byte[] EncodePng(SKImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (!image.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0))
            throw new InvalidOperationException($"cannot read the pixels of a {image.Width}x{image.Height} picture");
        var bytes = new byte[info.BytesSize];
        Marshal.Copy(bitmap.GetPixels(), bytes, 0, bytes.Length);
        Bleed(bytes, info.Width, info.Height, 3);
        Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);

        using var pixmap = bitmap.PeekPixels();
        return PngEncoding.Smallest(pixmap);
    }

    /// <summary>Copies the average colour of visible neighbours into transparent pixels, a few rings deep.</summary>
    static void Bleed(byte[] px, int w, int h, int rings)
    {
        var known = new bool[w * h];
        for (var i = 0; i < w * h; i++)
        {
            known[i] = px[i * 4 + 3] > 0;
            if (!known[i]) px[i * 4] = px[i * 4 + 1] = px[i * 4 + 2] = 0;
        }
        for (var ring = 0; ring < rings; ring++)
        {
            var next = (bool[])known.Clone();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var oy = -1; oy <= 1; oy++)
                        for (var ox = -1; ox <= 1; ox++)
                        {
                            int nx = x + ox, ny = y + oy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            var j = ny * w + nx;
                            if (!known[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                }
            known = next;
        }
    }
}
