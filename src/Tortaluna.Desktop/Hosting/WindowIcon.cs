using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>Gives the window the game's icon when the assets carry one.</summary>
public static class WindowIcon
{
    public const string RelativePath = "textures/app/icon.png";

    public static void Apply(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, RelativePath);
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"The window icon {path} could not be read.");
            return;
        }
        try
        {
            // The window system takes RGBA icons only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
