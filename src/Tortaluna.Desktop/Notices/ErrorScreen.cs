using Raylib_cs;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Input;
using Tortaluna.Engine;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Tortaluna.Desktop.Notices;

/// <summary>
/// The game's own error screen: a plain screen drawn straight with raylib (the game's scene may be what
/// broke), with the headline, the detail wrapped to the window and a Quit button. It stays until the
/// player presses Quit, Escape, Enter or Space (a pad's A or B), or closes the window; a scripted run (<c>--frames</c>)
/// shows it for <see cref="ScriptedFrames"/> frames and writes its <c>--screenshot</c> from the last.
/// </summary>
public static class ErrorScreen
{
    public const string QuitLabel = "Quit";
    public const int ScriptedFrames = 30;
    /// <summary>The size of the window the screen opens when the game's is not open.</summary>
    public const int OwnWidth = 560, OwnHeight = 420;
    public const string FontFile = "fonts/NotoSans-Bold.ttf";

    // The game's palette: cream paper, chocolate writing, a caramel button.
    private static readonly Color Paper = new(255, 244, 224, 255);
    private static readonly Color Ink = new(74, 42, 26, 255);
    private static readonly Color ButtonFace = new(231, 166, 91, 255);
    private static readonly Color ButtonHover = new(244, 186, 116, 255);
    private static readonly Color ButtonText = new(255, 255, 255, 255);

    /// <summary>Shows the screen in the window that is open now, until the player quits it.</summary>
    public static void Show(string headline, string detail, DesktopOptions? options)
    {
        // A frame the error broke off may still hold a clip and queued drawing; it is finished first.
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
        Raylib.SetTargetFPS(30);
        Raylib.SetMouseCursor(MouseCursor.Default);
        Raylib.SetExitKey(KeyboardKey.Null);
        var font = LoadFont(headline + detail + QuitLabel);
        var icon = LoadIcon();
        try
        {
            Run(headline, detail, options, font, icon);
        }
        finally
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            if (icon is { } i) Raylib.UnloadTexture(i);
        }
    }

    /// <summary>Opens a window of its own for the screen (there is a display, but no game window yet); false when none opens.</summary>
    public static bool ShowInOwnWindow(string headline, string detail, DesktopOptions? options, Action? opened = null)
    {
        if (!DisplayProbe.Check()) return false;
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(OwnWidth, OwnHeight, DesktopWindow.Title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            WindowIcon.Apply(ResourceStore.FindDefaultRoot());
            opened?.Invoke();
            Show(headline, detail, options);
        }
        finally { Raylib.CloseWindow(); }
        return true;
    }

    private static void Run(string headline, string detail, DesktopOptions? options, Font font, Texture2D? icon)
    {
        int frames = 0;
        bool scripted = options?.Frames != null;
        // Keys from raylib's queue of presses, so a tap let go before the frame ends counts; pads as in the game.
        var keys = new KeyPresses();
        var pads = new RaylibGamepads();
        // A button already held when the screen comes (the press the game broke on) is not a press on it.
        pads.Update(0);
        while (!Raylib.WindowShouldClose())
        {
            frames++;
            keys.Update();
            pads.Update(Raylib.GetFrameTime());
            var layout = Layout(font, headline, detail, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), icon != null);
            var mouse = Raylib.GetMousePosition();
            var over = Raylib.CheckCollisionPointRec(mouse, layout.Button);
            Raylib.SetMouseCursor(over ? MouseCursor.PointingHand : MouseCursor.Default);
            bool quit = (over && Raylib.IsMouseButtonReleased(MouseButton.Left))
                        || keys.Pressed(KeyboardKey.Escape) || keys.Pressed(KeyboardKey.Enter)
                        || keys.Pressed(KeyboardKey.KpEnter) || keys.Pressed(KeyboardKey.Space)
                        || pads.Actions.SubmitPressed || pads.Actions.BackPressed;
            bool last = quit || (scripted && frames >= ScriptedFrames);

            Raylib.BeginDrawing();
            Draw(font, icon, layout, over);
            if (last && options?.ScreenshotPath != null) ScreenCapture.Save(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (last) break;
        }
    }

    /// <summary>Where everything goes in a window of the given size: the texts at a size that suits the window, the button below them.</summary>
    internal static ScreenLayout Layout(Font font, string headline, string detail, int width, int height, bool withIcon)
    {
        float scale = Math.Clamp(Math.Min(width / 540f, height / 420f), 0.6f, 2.5f);
        float margin = 32 * scale, titleSize = 34 * scale, textSize = 22 * scale;
        // A low window (the screen's own) has no room for the icon.
        float iconSize = withIcon && height >= 560 * scale ? 112 * scale : 0;
        float room = Math.Max(40, width - 2 * margin);
        var title = Wrap(font, headline, titleSize, room);
        var body = Wrap(font, detail, textSize, room);
        var button = new Rectangle(0, 0, 180 * scale, 60 * scale);
        float total = (iconSize > 0 ? iconSize + 24 * scale : 0) + title.Count * titleSize * 1.2f
                      + (body.Count > 0 ? 16 * scale + body.Count * textSize * 1.3f : 0) + 36 * scale + button.Height;
        float y = Math.Max(margin, (height - total) / 2f);
        button.X = (width - button.Width) / 2f;
        button.Y = Math.Min(height - margin - button.Height, y + total - button.Height);
        return new ScreenLayout(title, titleSize, body, textSize, margin, y, iconSize, button, scale);
    }

    internal sealed record ScreenLayout(List<string> Title, float TitleSize, List<string> Body, float TextSize, float Margin, float Top,
        float IconSize, Rectangle Button, float Scale);

    private static void Draw(Font font, Texture2D? icon, ScreenLayout l, bool over)
    {
        Raylib.ClearBackground(Paper);
        float y = l.Top;
        if (icon is { } i && l.IconSize > 0)
        {
            var width = Raylib.GetScreenWidth();
            Raylib.DrawTexturePro(i, new Rectangle(0, 0, i.Width, i.Height), new Rectangle((width - l.IconSize) / 2f, y, l.IconSize, l.IconSize),
                Vector2.Zero, 0, Color.White);
            y += l.IconSize + 24 * l.Scale;
        }
        foreach (var line in l.Title)
        {
            Raylib.DrawTextEx(font, line, new Vector2(l.Margin, y), l.TitleSize, 0, Ink);
            y += l.TitleSize * 1.2f;
        }
        if (l.Body.Count > 0) y += 16 * l.Scale;
        foreach (var line in l.Body)
        {
            Raylib.DrawTextEx(font, line, new Vector2(l.Margin, y), l.TextSize, 0, Ink);
            y += l.TextSize * 1.3f;
        }
        Raylib.DrawRectangleRounded(l.Button, 0.45f, 12, over ? ButtonHover : ButtonFace);
        Raylib.DrawRectangleRoundedLinesEx(l.Button, 0.45f, 12, 3 * l.Scale, Ink);
        var size = 28 * l.Scale;
        var label = Raylib.MeasureTextEx(font, QuitLabel, size, 0);
        Raylib.DrawTextEx(font, QuitLabel, new Vector2(l.Button.X + (l.Button.Width - label.X) / 2f, l.Button.Y + (l.Button.Height - label.Y) / 2f),
            size, 0, ButtonText);
    }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/>: at spaces, and inside a
    /// word (a long path) only where the word alone is too wide. Line breaks in the text are kept.</summary>
    internal static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (paragraph.Length == 0)
            {
                if (lines.Count > 0) lines.Add("");
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Raylib.MeasureTextEx(font, candidate, size, 0).X <= width)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = word;
                // A word wider than the line (a path) is cut where it must be.
                while (line.Length > 1 && Raylib.MeasureTextEx(font, line, size, 0).X > width)
                {
                    int fit = line.Length - 1;
                    while (fit > 1 && Raylib.MeasureTextEx(font, line[..fit], size, 0).X > width) fit--;
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            if (line.Length > 0) lines.Add(line);
        }
        return lines;
    }

    /// <summary>The game's icon, when the install still has it.</summary>
    private static Texture2D? LoadIcon()
    {
        var path = Path.Combine(ResourceStore.FindDefaultRoot(), WindowIcon.RelativePath);
        if (!File.Exists(path)) return null;
        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>The game's Latin font with the characters the screen needs; raylib's own when it cannot be read (a damaged install).</summary>
    private static Font LoadFont(string texts)
    {
        var path = Path.Combine(ResourceStore.FindDefaultRoot(), FontFile);
        if (!File.Exists(path)) return Raylib.GetFontDefault();
        var codepoints = new SortedSet<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var rune in texts.EnumerateRunes()) if (rune.Value >= 32) codepoints.Add(rune.Value);
        var list = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, 64, list, list.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
