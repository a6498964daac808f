/*
 * Carries out share requests through raylib and answers each with true or false. SavePicture
 * decodes a picture file and hands it to Export, which encodes it again at the destination, while
 * a card writes its own PNG. Exceptions from copying text or saving a picture file are logged and
 * become false.
 */
using Raylib_cs;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;
using Tortaluna.Platform.Sharing;

namespace Tortaluna.Desktop.Sharing;

/// <summary>
/// Sharing on the desktop with raylib: text goes to the window system's clipboard, pictures are
/// written as PNG files.
/// </summary>
public sealed class RaylibShareTarget : IShareTarget
{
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
                // raylib reports a failed load as an empty image, not an exception, so width 0
                // gives false without exporting.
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

    private static bool Export(Image image, string path)
    {
        var dir = Path.GetDirectoryName(path);
        // A bare name such as card.png has an empty directory part, on which CreateDirectory would
        // throw; an existing folder is no error.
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
