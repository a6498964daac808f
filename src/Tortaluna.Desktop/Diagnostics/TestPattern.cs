/*
 * Turns the design-pixel layout of TestPatternLayout into game objects for one world. Build makes
 * a throwaway instance that fixes the logical screen size and the scale _k, then BuildScene adds
 * the camera, the sprites and, last, the canvas. Sprites go through Sprite, which converts design
 * points to world units, while widgets go through Place, which converts them to offsets from a
 * parent's centre; both must agree with ToLogical or the probes miss their pieces. Textures are
 * generated in Fill, except one that is written to disk and loaded back. TestPatternRun calls
 * Build between the world's BeginLoad and EndLoad.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.UI;
using static Tortaluna.Desktop.Diagnostics.TestPatternLayout;
using Color = Tortaluna.Engine.Color;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>
/// Builds the renderer's test picture: sprites plain, rotated, flipped and mirrored, alpha
/// blending, a mipmapped checkerboard, nested clipping masks and canvas widgets. Each rule has a
/// probe in <see cref="TestPatternLayout"/>, so a screenshot can be checked by pixels.
/// </summary>
public sealed class TestPattern
{
    /// <summary>
    /// World units and logical pixels are tied by this number alone: the camera size and each
    /// sprite position and size divide by it, so changing it leaves the picture's proportions as
    /// they are.
    /// </summary>
    private const float PixelsPerUnit = 100f;
    private readonly World _world;
    private readonly int _w, _h;
    /// <summary>
    /// Logical pixels per design pixel. A 1080x1920 screen gives 2, so the 120-pixel red square is
    /// drawn 240 wide.
    /// </summary>
    private readonly float _k;

    private TestPattern(World world)
    {
        _world = world;
        _w = world.Screen.Width;
        _h = world.Screen.Height;
        _k = ScaleFor(_w, _h);
    }

    public static void Build(World world) => new TestPattern(world).BuildScene();

    private void BuildScene()
    {
        var camGo = new GameObject("Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        // The orthographic size is half the visible height, so the view is exactly _h logical
        // pixels high: 960 / 200 = 4.8 units up and down from the centre.
        cam.OrthographicSize = _h / (2f * PixelsPerUnit);
        cam.BackgroundColor = Background;
        camGo.AddComponent<TestPatternSound>();

        Sprite("Red", Solid("red", Red), RedSquare, RedSize, RedSize, order: 0);
        // Order 1 puts this over the red square at order 0. The two overlap in only one corner, so
        // one probe can read the blend over red and another the blend over the background.
        Sprite("HalfWhite", Solid("half white", Color.White.WithAlpha(0.5f)), HalfWhiteSquare, HalfWhiteSize, HalfWhiteSize, order: 1);
        var diamond = Sprite("Diamond", Solid("green", Green), Diamond, DiamondSize, DiamondSize, order: 0);
        diamond.Transform.LocalRotationZ = 45f;
        // Replacing the scale outright is right only because the piece is square, for which Sprite
        // leaves the scale at 1.
        diamond.Transform.LocalScale = new Vector3(DiamondScale, DiamondScale, 1f);

        var wide = Columns("yellow|magenta", Yellow, Magenta);
        Sprite("FlipX", wide, FlippedX, WideW, WideH, order: 0).FlipX = true;
        var mirrored = Sprite("MirrorX", wide, MirroredX, WideW, WideH, order: 0).Transform;
        // Multiplying keeps the y scale of 0.5 that Sprite set for this 160x80 piece; assigning
        // (-1, 1, 1) would draw it 160 high.
        mirrored.LocalScale = mirrored.LocalScale * new Vector3(-1f, 1f, 1f);

        var tall = Rows("orange/cyan", Orange, Cyan);
        Sprite("Upright", tall, Upright, TallW, TallH, order: 0);
        Sprite("FlipY", tall, FlippedY, TallW, TallH, order: 0).FlipY = true;

        Sprite("FromFile", PictureFile(), FromFile, FromFileSize, FromFileSize, order: 0);

        var checker = CheckerBoard(256);
        // Fill turns smoothing off, so it is turned on again here: the checker probes expect the
        // averaged grey, not single black or white texels.
        checker.Smooth = true;
        Sprite("Checker", checker, Checker, CheckerSize, CheckerSize, order: 0);

        BuildCanvas();
    }

    private SpriteRenderer Sprite(string name, Texture2D texture, Vector2 design, float widthPx, float heightPx, int order)
    {
        var go = new GameObject(name);
        var p = ToLogical(design, _w, _h);
        // The world's origin is the middle of the screen and its y runs up, while logical y runs
        // down from the top, hence the swapped subtraction for y.
        go.Transform.LocalPosition = new Vector3((p.X - _w * 0.5f) / PixelsPerUnit, (_h * 0.5f - p.Y) / PixelsPerUnit, 0f);
        // The sprite's pixels per unit make it exactly the wanted size at scale 1.
        var ppu = texture.Width * PixelsPerUnit / (widthPx * _k);
        // The pivot in the middle keeps a piece centred on its design point when the caller
        // rotates or mirrors it.
        var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), ppu);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        // Non-square sizes stretch the square texture along y.
        var natural = texture.Height * PixelsPerUnit / ppu;
        // The width is already right through ppu, so only y is corrected. For 80x160 at _k = 1 a
        // 16-texel texture gets ppu 20 and a natural height of 80, so y is scaled by 2.
        go.Transform.LocalScale = new Vector3(1f, heightPx * _k / natural, 1f);
        return r;
    }

    private void BuildCanvas()
    {
        var canvasGo = new GameObject("Canvas", ui: true);
        // Above the orders 0 and 1 that the sprites use, so the widgets are drawn over them.
        canvasGo.AddComponent<Canvas>().SortingOrder = 10;

        var panel = Widget("Panel", canvasGo.Transform);
        var prt = panel.RectTransform!;
        prt.AnchorMin = Vector2.Zero;
        // Both anchors lie on the bottom edge and span its full width, so SizeDelta.X = 0 means as
        // wide as the canvas, and the bottom pivot makes the panel grow upwards.
        prt.AnchorMax = new Vector2(1f, 0f);
        prt.Pivot = new Vector2(0.5f, 0f);
        prt.SizeDelta = new Vector2(0f, PanelHeight * _k);
        panel.AddComponent<Image>().Color = Panel;

        var outer = Widget("OuterMask", canvasGo.Transform);
        Place(outer, OuterMask, OuterMaskSize, null);
        outer.AddComponent<RectMask>();
        var purple = Widget("Purple", outer.Transform);
        // Fills the upper half of the mask (y 760..790) but reaches from x 70 to 470, well past
        // the mask's 170..370, so that there is something to clip at x 120.
        Place(purple, OuterMask - new Vector2(0, OuterMaskSize.Y / 4), new Vector2(400, OuterMaskSize.Y / 2), OuterMask);
        purple.AddComponent<Image>().Color = Purple;

        var inner = Widget("InnerMask", outer.Transform);
        Place(inner, InnerMask, InnerMaskSize, OuterMask);
        inner.AddComponent<RectMask>();
        var lime = Widget("Lime", inner.Transform);
        // Spans x 220..620. Only 320..370 lies in both masks, so lime anywhere else means that the
        // nested masks were not intersected.
        Place(lime, InnerMask, new Vector2(400, InnerMaskSize.Y), InnerMask);
        lime.AddComponent<Image>().Color = Lime;

        var font = FindFont();
        // The title comes last and no probe reads it, so leaving here without a font costs nothing
        // else.
        if (font == null) return;
        var title = Widget("Title", canvasGo.Transform);
        Place(title, Title, new Vector2(400, 60), null);
        var text = title.AddComponent<UIText>();
        text.Font = font;
        text.FontSize = 44 * _k;
        text.Text = "Tortaluna — ÄÖÜ";
        text.Color = Color.White;
        text.OutlineWidth = 2;
    }

    private static GameObject Widget(string name, Transform parent)
    {
        var go = new GameObject(name, ui: true);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Centres a widget on a design point; <paramref name="parentCentre"/> is its parent's centre (null: the canvas).</summary>
    private void Place(GameObject go, Vector2 design, Vector2 size, Vector2? parentCentre)
    {
        var rt = go.RectTransform!;
        rt.SetAnchor(new Vector2(0.5f, 0.5f));
        // The offset is measured from the parent's centre, so a wrong parentCentre shifts the
        // widget. InnerMask in OuterMask gives (420 - 270, 790 - 805) = (150, -15), times _k.
        var origin = parentCentre ?? new Vector2(DesignWidth * 0.5f, DesignHeight * 0.5f);
        // Design y runs down, canvas y runs up.
        rt.AnchoredPosition = new Vector2(design.X - origin.X, origin.Y - design.Y) * _k;
        rt.SizeDelta = size * _k;
    }

    /// <summary>A PNG on disk (navy over pink), so the file path of texture loading is drawn too.</summary>
    private static Texture2D PictureFile()
    {
        var path = TestPatternFolder.File("rows.png");
        using (var bitmap = new SkiaSharp.SKBitmap(8, 8, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul))
        {
            for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var c = y < 4 ? Navy : Pink;
                bitmap.SetPixel(x, y, new SkiaSharp.SKColor((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f)));
            }
            using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            using var f = File.Create(path);
            data.SaveTo(f);
        }
        // The block above must have ended first: its end closes the stream, so the PNG is complete
        // on disk before it is read.
        var texture = Texture2D.FromFile("rows", path);
        texture.Smooth = false;
        return texture;
    }

    private static Font? FindFont()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        ];
        // The first path that exists wins, so the title's look depends on the fonts installed;
        // null tells BuildCanvas to skip it.
        foreach (var c in candidates)
            if (File.Exists(c)) return Font.Load("test pattern", c);
        Log.Info("Test pattern: no system font found, the title is left out.");
        return null;
    }

    private static Texture2D Solid(string name, Color c) => Fill(name, 2, 2, (_, _) => c);

    private static Texture2D Columns(string name, Color left, Color right) => Fill(name, 16, 16, (x, _) => x < 8 ? left : right);

    private static Texture2D Rows(string name, Color top, Color bottom) => Fill(name, 16, 16, (_, y) => y < 8 ? top : bottom);

    private static Texture2D CheckerBoard(int size) =>
        Fill("checker", size, size, (x, y) => ((x + y) & 1) == 0 ? Color.White : Color.Black);

    /// <summary>
    /// Calls colour once per texel, row 0 being the top row, and packs the results as R, G, B, A
    /// bytes with alpha not multiplied in: half white becomes 255, 255, 255, 128. Channels must lie
    /// in 0..1, as the casts do not clamp.
    /// </summary>
    private static Texture2D Fill(string name, int w, int h, Func<int, int, Color> colour)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = colour(x, y);
            // Four bytes a texel, row after row: x 3, y 2 in a 16-wide texture starts at (2 * 16 +
            // 3) * 4 = 140.
            int i = (y * w + x) * 4;
            px[i] = (byte)(c.R * 255 + 0.5f);
            px[i + 1] = (byte)(c.G * 255 + 0.5f);
            px[i + 2] = (byte)(c.B * 255 + 0.5f);
            px[i + 3] = (byte)(c.A * 255 + 0.5f);
        }
        var t = Texture2D.FromPixels(name, w, h, px);
        // Hard colour edges make the flip probes exact.
        t.Smooth = false;
        return t;
    }
}
