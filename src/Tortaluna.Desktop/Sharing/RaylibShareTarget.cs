using Raylib_cs;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;
using Tortaluna.Platform.Sharing;

namespace Tortaluna.Desktop.Sharing;

/// <summary>
/// Sharing on the desktop with raylib: text goes to the window system's clipboard, pictures are
/// written as PNG files, and a screen area is read back from the frame buffer once the frame that
/// shows it has been drawn (the frame loop calls <see cref="AfterFrameDrawn"/>).
/// </summary>
public sealed class RaylibShareTarget(Letterbox letterbox) : IShareTarget
{
    private readonly List<(RectF area, string path, Action<bool> done)> _captures = new();

    public bool CopyText(string text)
    {
        try
        {
            Raylib.SetClipboardText(text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not put the text on the clipboard: {e.Message}");
            return false;
        }
    }

    public bool SavePicture(string sourcePath, string destinationPath)
    {
        try
        {
            if (!File.Exists(sourcePath)) return false;
            var image = Raylib.LoadImage(sourcePath);
            try
            {
                return image.Width > 0 && Export(image, destinationPath);
            }
            finally { Raylib.UnloadImage(image); }
        }
        catch (Exception e)
        {
            Log.Error($"Could not write the picture {destinationPath}: {e.Message}");
            return false;
        }
    }

    public bool SaveCard(CardPicture card, string destinationPath)
    {
        if (!card.SavePng(destinationPath)) return false;
        Log.Info($"Picture {card.Width}x{card.Height} written to {destinationPath}");
        return true;
    }

    public void CaptureScreenArea(RectF logicalArea, string destinationPath, Action<bool> done) =>
        _captures.Add((logicalArea, destinationPath, done));

    /// <summary>Writes the captures asked for; call after the frame is drawn and before it is shown.</summary>
    public void AfterFrameDrawn()
    {
        if (_captures.Count == 0) return;
        var batch = _captures.ToArray();
        _captures.Clear();
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var (area, path, done) in batch)
            {
                bool ok;
                try { ok = CaptureOne(screen, area, path); }
                catch (Exception e)
                {
                    Log.Error($"Could not write the picture {path}: {e.Message}");
                    ok = false;
                }
                done(ok);
            }
        }
        finally { Raylib.UnloadImage(screen); }
    }

    private bool CaptureOne(Image screen, RectF area, string path)
    {
        var r = CropRect(letterbox, area, screen.Width, screen.Height);
        if (r.IsEmpty) return false;
        var copy = Raylib.ImageCopy(screen);
        try
        {
            Raylib.ImageCrop(ref copy, new Rectangle(r.X, r.Y, r.Width, r.Height));
            return Export(copy, path);
        }
        finally { Raylib.UnloadImage(copy); }
    }

    /// <summary>The frame buffer's pixels that show <paramref name="area"/> (logical pixels), inside the game's part of the window.</summary>
    public static PixelRect CropRect(Letterbox letterbox, RectF area, int bufferWidth, int bufferHeight) =>
        letterbox.ToWindowRect(area.X, area.Y, area.Width, area.Height)
            .Intersect(letterbox.Viewport)
            .Intersect(new PixelRect(0, 0, bufferWidth, bufferHeight));

    private static bool Export(Image image, string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (Raylib.ExportImage(image, path))
        {
            Log.Info($"Picture {image.Width}x{image.Height} written to {path}");
            return true;
        }
        Log.Error($"Could not write the picture {path}.");
        return false;
    }
}
