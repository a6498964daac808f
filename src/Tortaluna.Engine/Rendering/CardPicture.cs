using SkiaSharp;
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine;

/// <summary>
/// A picture drawn of its own, off the screen, and written as a PNG: backgrounds, rounded panels,
/// pictures from files and shaped texts. For pictures a player takes away (a share card), so they
/// hold what the game chooses and nothing of what happens to be on the screen. Pixels, origin top
/// left; texts are laid out by the caller at the pixel size they are drawn at.
/// </summary>
public sealed class CardPicture : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    public int Width { get; }
    public int Height { get; }

    public CardPicture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
        _canvas = new SKCanvas(_bitmap);
    }

    /// <summary>A rounded rectangle filled with a vertical gradient from <paramref name="top"/> to
    /// <paramref name="bottom"/>, with a border of <paramref name="borderWidth"/> pixels inside its edge.</summary>
    public void Panel(RectF area, float radius, Color top, Color bottom, Color border = default, float borderWidth = 0f)
    {
        var rect = new SKRect(area.X, area.Y, area.XMax, area.YMax);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [ToSkia(top), ToSkia(bottom)], SKShaderTileMode.Clamp);
        _canvas.DrawRoundRect(rect, radius, radius, fill);
        if (borderWidth <= 0 || border.A <= 0) return;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = borderWidth, Color = ToSkia(border) };
        var inset = borderWidth / 2f;
        rect.Inflate(-inset, -inset);
        _canvas.DrawRoundRect(rect, MathF.Max(0, radius - inset), MathF.Max(0, radius - inset), stroke);
    }

    /// <summary>Draws the picture file at <paramref name="path"/> as large as fits in <paramref name="area"/>,
    /// keeping its shape, centred; false when the file cannot be read.</summary>
    public bool Picture(string path, RectF area)
    {
        SKImage? image;
        try { image = File.Exists(path) ? SKImage.FromEncodedData(path) : null; }
        catch (IOException) { image = null; }
        if (image == null) return false;
        using (image)
        {
            var scale = MathF.Min(area.Width / image.Width, area.Height / image.Height);
            float w = image.Width * scale, h = image.Height * scale;
            var dest = SKRect.Create(area.X + (area.Width - w) / 2f, area.Y + (area.Height - h) / 2f, w, h);
            using var paint = new SKPaint { IsAntialias = true };
            _canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        }
        return true;
    }

    /// <summary>Draws <paramref name="layout"/> in <paramref name="box"/>: centred vertically, placed
    /// across it by <paramref name="align"/>.</summary>
    public void Text(TextLayout layout, RectF box, HorizontalAlign align, in TextEffect effect)
    {
        var x = align switch
        {
            HorizontalAlign.Left => box.X,
            HorizontalAlign.Right => box.XMax - layout.Width,
            _ => box.X + (box.Width - layout.Width) / 2f,
        };
        var y = box.Y + (box.Height - layout.Height) / 2f;
        TextRasterizer.DrawOnto(_canvas, layout, x, y, effect);
    }

    /// <summary>Writes the picture as a PNG at <paramref name="path"/> (its folder made if missing); false when it cannot.</summary>
    public bool SavePng(string path)
    {
        try
        {
            _canvas.Flush();
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var image = SKImage.FromBitmap(_bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            if (data == null) return false;
            using var stream = File.Create(path);
            data.SaveTo(stream);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The colour of the pixel at (<paramref name="x"/>, <paramref name="y"/>), for checks.</summary>
    public Color PixelAt(int x, int y)
    {
        var c = _bitmap.GetPixel(x, y);
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    private static SKColor ToSkia(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }
}
