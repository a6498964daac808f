using System.Numerics;
using Raylib_cs;
using Tortaluna.Engine;
using Color = Raylib_cs.Color;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// Tells the player something the terminal alone would not reach (a game started from the menu has no
/// terminal): the text in the game's window when it is open, else in a small window of its own, with an
/// OK button. It stays until the player closes it (OK, Enter, Escape, the window's close button), or for
/// the <c>--frames</c> asked for; <c>--screenshot</c> writes its last frame.
/// </summary>
public static class PlayerMessage
{
    private const int Width = 560, Padding = 28, FontSize = 22, LineGap = 6;
    private const int ButtonWidth = 120, ButtonHeight = 44;
    private static readonly Color Paper = new(255, 246, 229, 255);
    private static readonly Color Ink = new(74, 44, 26, 255);
    private static readonly Color Button = new(232, 96, 122, 255);
    private static readonly Color ButtonHover = new(214, 72, 100, 255);

    /// <summary>Shows <paramref name="text"/> (paragraphs separated by blank lines); false when there is no display to show it on.</summary>
    public static bool Show(string text, DesktopOptions options, string? assetsRoot = null)
    {
        bool own = !Raylib.IsWindowReady();
        if (own && !OpenOwnWindow()) return false;
        var font = LoadFont(assetsRoot ?? ResourceStore.FindDefaultRoot());
        try
        {
            if (own) FitWindow(font, text);
            Loop(font, text, options);
        }
        finally
        {
            if (font.Texture.Id != 0 && font.BaseSize != Raylib.GetFontDefault().BaseSize) Raylib.UnloadFont(font);
            if (own) Raylib.CloseWindow();
        }
        return true;
    }

    private static bool OpenOwnWindow()
    {
        // Without any display named (a terminal over SSH) the line on the terminal is all there is; no need to say so again.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return false;
        if (!DisplayProbe.Check()) return false;
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, 200, DesktopWindow.Title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        return true;
    }

    /// <summary>The game's Latin face, with the Latin-1 and Latin Extended-A letters a folder's name may hold.</summary>
    private static Font LoadFont(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, "fonts", "NotoSans-Bold.ttf");
        if (!File.Exists(path)) return Raylib.GetFontDefault();
        var codepoints = Enumerable.Range(0x20, 0x180 - 0x20).Append(0x2026).ToArray();
        var font = Raylib.LoadFontEx(path, FontSize * 2, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void FitWindow(Font font, string text)
    {
        int lines = Wrap(font, text, Width - 2 * Padding).Count;
        int height = Math.Min(Padding + lines * (FontSize + LineGap) + Padding + ButtonHeight + Padding, 720);
        Raylib.SetWindowSize(Width, height);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - Width) / 2, (int)origin.Y + (mh - height) / 2);
    }

    private static void Loop(Font font, string text, DesktopOptions options)
    {
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            int textWidth = Math.Min(w, 720) - 2 * Padding;
            var lines = Wrap(font, text, textWidth);
            // The text and its button as one block, in the middle of a window taller than it needs.
            float blockHeight = lines.Count * (FontSize + LineGap) + Padding + ButtonHeight;
            float left = (w - textWidth) / 2f, top = Math.Max(Padding, (h - blockHeight) / 2f);
            var button = new Rectangle(left + textWidth - ButtonWidth, top + blockHeight - ButtonHeight, ButtonWidth, ButtonHeight);
            bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
            bool done = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
                        || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)
                        || (over && Raylib.IsMouseButtonReleased(MouseButton.Left));
            frames++;
            bool last = done || (options.Frames is int n && frames >= n);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Paper);
            float y = top;
            foreach (var line in lines)
            {
                if (line.Length > 0) Raylib.DrawTextEx(font, line, new Vector2(left, y), FontSize, 0, Ink);
                y += FontSize + LineGap;
            }
            Raylib.DrawRectangleRounded(button, 0.4f, 8, over ? ButtonHover : Button);
            var ok = Raylib.MeasureTextEx(font, "OK", FontSize, 0);
            Raylib.DrawTextEx(font, "OK", new Vector2(button.X + (button.Width - ok.X) / 2, button.Y + (button.Height - ok.Y) / 2), FontSize, 0, Color.White);
            Raylib.SetMouseCursor(over ? MouseCursor.PointingHand : MouseCursor.Default);
            if (last && options.ScreenshotPath != null) ScreenCapture.Save(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (last) break;
        }
    }

    /// <summary>The text broken into lines no wider than <paramref name="width"/>; a blank line between paragraphs.</summary>
    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        var paragraphs = text.Split('\n');
        foreach (var paragraph in paragraphs)
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, FontSize, 0).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
