using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>Writes what was drawn this frame to a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Reads the back buffer; call after the frame is drawn and before EndDrawing swaps it away.</summary>
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Quads still in raylib's batch are not in the buffer yet.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, path))
                {
                    Log.Error($"Could not write the screenshot {path}.");
                    return false;
                }
                Log.Info($"Screenshot {image.Width}x{image.Height} written to {path}");
                return true;
            }
            finally { Raylib.UnloadImage(image); }
        }
        catch (Exception e)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
