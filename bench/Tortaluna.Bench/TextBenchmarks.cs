/*
 * Times the stages of preparing a HUD label separately: shaping text into a layout, rasterizing
 * that layout, and fetching both from a warm cache. Setup loads the fonts and prepares one layout
 * and one filled cache, which the benchmarks then share.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tortaluna.Engine;
using Tortaluna.Engine.Text;

namespace Tortaluna.Bench;

/// <summary>The text path of a HUD label: shaping it, drawing it, and the per-frame cache hit.</summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private const string Hud = "Coins: 12,345";
    private static readonly TextEffect Effect = new(Color.White, 2f, new Color(0.25f, 0.13f, 0.08f), new Vector2(0f, 2f), new Color(0, 0, 0, 0.35f));

    private Font _font = null!;
    private TextLayout _layout = null!;
    private TextCache _cache = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = FindFonts();
        _font = Font.Load("bench", Path.Combine(folder, "NotoSans-Bold.ttf"), Path.Combine(folder, "NotoSansArabic-Bold.ttf"),
            Path.Combine(folder, "NotoSansDevanagari-Bold.ttf"), Path.Combine(folder, "NotoSansThai-Bold.ttf"), Path.Combine(folder, "NotoSansCJK-Bold.otf"));
        // Shaped once here, so RasterizeHud measures rasterizing without shaping.
        _layout = TextShaper.Layout(Hud, _font, 36f);
        _cache = new TextCache();
        // Uses the same text, size, scale and effect as CacheHit, so that benchmark finds its
        // entries already made.
        _cache.GetRaster(_cache.GetLayout(Hud, _font, 36f), 2f, Effect);
    }

    [Benchmark]
    public TextLayout ShapeHud() => TextShaper.Layout(Hud, _font, 36f);

    [Benchmark]
    public TextLayout ShapeArabicHud() => TextShaper.Layout("عدد 123 كعكة", _font, 36f);

    [Benchmark]
    public RasterizedText RasterizeHud() => TextRasterizer.Rasterize(_layout, 2f, Effect);

    [Benchmark]
    public RasterizedText CacheHit() => _cache.GetRaster(_cache.GetLayout(Hud, _font, 36f), 2f, Effect);

    private static string FindFonts()
    {
        // Climbs from the program's folder up to the root, whose Parent is null; the nearest
        // assets/fonts folder wins, and finding none stops the setup with an exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"No assets/fonts folder above {AppContext.BaseDirectory}");
    }
}
