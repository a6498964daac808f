/*
 * Checks the two levels of TextCache: GetLayout keeps shaped layouts by text, font and layout
 * settings, and GetRaster keeps drawn textures by layout, density and effect. The tests look
 * something up, ask again with equal or changed arguments, and compare by reference, since getting
 * the same instance back is what marks a hit. The eviction tests collect the textures passed to
 * the Evicted callback and check them against the cache's counts. The fonts come from
 * TestFonts.Chain, which skips a test when the font files are absent.
 */
using System.Numerics;
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>Each text is shaped and drawn once; hits cost nothing; old textures are handed back.</summary>
public class TextCacheTests
{
    private static readonly TextEffect Plain = new(Color.White);

    [SkippableFact]
    public void Same_arguments_give_the_same_instances()
    {
        var cache = new TextCache();
        var font = TestFonts.Chain;

        var layout = cache.GetLayout("Coins: 100", font, 32f);
        var raster = cache.GetRaster(layout, 2f, Plain);

        Assert.Same(layout, cache.GetLayout("Coins: 100", font, 32f));
        // The effect is built anew here, so this hits only if effects are compared by value and
        // not by instance.
        Assert.Same(raster, cache.GetRaster(layout, 2f, new TextEffect(Color.White)));
    }

    /// <summary>
    /// Each row is "Coins: 100", 32, 0, 1, Left with one value changed. An argument left out of the
    /// cache key would make its row return the baseline layout.
    /// </summary>
    public static TheoryData<string, float, float, float, HorizontalAlign> LayoutVariants => new()
    {
        { "Coins: 101", 32f, 0f, 1f, HorizontalAlign.Left },
        { "Coins: 100", 31f, 0f, 1f, HorizontalAlign.Left },
        { "Coins: 100", 32f, 50f, 1f, HorizontalAlign.Left },
        { "Coins: 100", 32f, 0f, 1.2f, HorizontalAlign.Left },
        { "Coins: 100", 32f, 0f, 1f, HorizontalAlign.Center },
    };

    [SkippableTheory]
    [MemberData(nameof(LayoutVariants))]
    public void Any_different_layout_argument_gives_another_layout(string text, float size, float maxWidth, float spacing, HorizontalAlign align)
    {
        var cache = new TextCache();
        var font = TestFonts.Chain;
        var baseline = cache.GetLayout("Coins: 100", font, 32f);

        var other = cache.GetLayout(text, font, size, maxWidth, spacing, align);

        Assert.NotSame(baseline, other);
    }

    /// <summary>
    /// The first row changes only the density, from 2 to 2.5. The others keep density 2 and change
    /// one aspect of the effect: fill colour, outline, or shadow.
    /// </summary>
    public static TheoryData<float, TextEffect> RasterVariants => new()
    {
        { 2.5f, new TextEffect(Color.White) },
        { 2f, new TextEffect(new Color(1f, 0.9f, 0.8f)) },
        { 2f, new TextEffect(Color.White, 2f, Color.Black) },
        { 2f, new TextEffect(Color.White, 0f, default, new Vector2(1, 2), Color.Black) },
    };

    [SkippableTheory]
    [MemberData(nameof(RasterVariants))]
    public void Any_different_raster_argument_gives_another_raster(float ppu, TextEffect effect)
    {
        var cache = new TextCache();
        var layout = cache.GetLayout("Bake", TestFonts.Chain, 32f);
        var baseline = cache.GetRaster(layout, 2f, Plain);

        Assert.NotSame(baseline, cache.GetRaster(layout, ppu, effect));
    }

    [SkippableFact]
    public void Warm_lookups_allocate_nothing()
    {
        var cache = new TextCache();
        var font = TestFonts.Chain;
        var effect = new TextEffect(Color.White, 2f, Color.Black, new Vector2(1f, 2f), new Color(0, 0, 0, 0.5f));
        var text = string.Concat("Coins: ", "12,345"); // not interned: lookups must compare contents
        // Fills both levels before counting starts, because shaping and drawing a new text do
        // allocate.
        var warm = cache.GetRaster(cache.GetLayout(text, font, 32f, 0f, 1f, HorizontalAlign.Center), 2f, effect);
        var again = "Coins: 12,345";

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it. It is read again before the asserts, whose own allocations would otherwise be
        // counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            var layout = cache.GetLayout(again, font, 32f, 0f, 1f, HorizontalAlign.Center);
            cache.GetRaster(layout, 2f, effect);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(warm, cache.GetRaster(cache.GetLayout(again, font, 32f, 0f, 1f, HorizontalAlign.Center), 2f, effect));
    }

    [SkippableFact]
    public void Least_recently_used_raster_is_evicted_and_its_texture_handed_back()
    {
        var evicted = new List<Texture2D>();
        var cache = new TextCache { Capacity = 2, Evicted = evicted.Add };
        var font = TestFonts.Chain;
        var a = cache.GetRaster(cache.GetLayout("a", font, 32f), 1f, Plain);
        var b = cache.GetRaster(cache.GetLayout("b", font, 32f), 1f, Plain);
        cache.GetRaster(cache.GetLayout("a", font, 32f), 1f, Plain); // a is now the most recent

        // A third raster exceeds the capacity of 2. The order of use is now b, a, c, so b has to
        // go.
        cache.GetRaster(cache.GetLayout("c", font, 32f), 1f, Plain);

        Assert.Equal([b.Texture], evicted);
        Assert.Same(a, cache.GetRaster(cache.GetLayout("a", font, 32f), 1f, Plain));
        Assert.Equal(2, cache.RasterCount);
    }

    [SkippableFact]
    public void Lowering_the_capacity_evicts_at_once()
    {
        var evicted = new List<Texture2D>();
        var cache = new TextCache { Evicted = evicted.Add };
        var font = TestFonts.Chain;
        foreach (var s in new[] { "one", "two", "three" }) cache.GetRaster(cache.GetLayout(s, font, 20f), 1f, Plain);

        cache.Capacity = 1;

        // Three rasters cut down to a capacity of 1 leave two to hand back, with no further lookup
        // needed to trigger it.
        Assert.Equal(2, evicted.Count);
        Assert.Equal(1, cache.RasterCount);
    }

    [SkippableFact]
    public void Layouts_have_their_own_larger_bound()
    {
        var cache = new TextCache { LayoutCapacity = 2 };
        var font = TestFonts.Chain;
        var first = cache.GetLayout("one", font, 20f);
        cache.GetLayout("two", font, 20f);
        cache.GetLayout("three", font, 20f);

        Assert.True(new TextCache().LayoutCapacity > new TextCache().Capacity);
        Assert.Equal(2, cache.LayoutCount);
        // "one" was the oldest of three layouts with room for two, so it is shaped again. This
        // lookup comes after the count because it changes what the cache holds.
        Assert.NotSame(first, cache.GetLayout("one", font, 20f));
    }

    [SkippableFact]
    public void Clear_hands_back_every_texture()
    {
        var evicted = new List<Texture2D>();
        var cache = new TextCache { Evicted = evicted.Add };
        var layout = cache.GetLayout("Cake", TestFonts.Chain, 20f);
        var r1 = cache.GetRaster(layout, 1f, Plain);
        var r2 = cache.GetRaster(layout, 2f, Plain);

        cache.Clear();

        // One layout at two densities gives two textures. They are compared as sets, so the order
        // in which Clear hands them back does not matter.
        Assert.Equal(new[] { r1.Texture, r2.Texture }.ToHashSet(), evicted.ToHashSet());
        Assert.Equal(0, cache.LayoutCount);
    }
}
