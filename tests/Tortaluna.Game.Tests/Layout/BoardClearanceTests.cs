/*
 * Builds a late-game board through LateBoard for a given plate count and window shape, then
 * compares world-space boxes of plates, HUD parts and the background picture. Footprint measures a
 * plate from its sprites and WorldRect measures a UI element from its corners, so both can be
 * tested against each other directly. Limits in canvas units are converted with
 * UnitsPerCanvasUnit, while others are plain world units. The internal helpers also serve the
 * neighbouring layout tests, so a change to the saved board or to a box's meaning reaches those
 * too.
 */
using UniversalPlugins.DialyReward;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>Every HUD control, and every slot kept for side buttons, stays off every plate, for every
/// plate count on every screen shape the desktop offers.</summary>
public class BoardClearanceTests
{
    /// <summary>
    /// Four window shapes times the plate counts 4 to 16 give 52 cases.
    /// </summary>
    public static IEnumerable<object[]> Boards()
    {
        foreach (var (w, h) in new[] { (540, 960), (1080, 2340), (800, 800), (1200, 1600) })
            for (int n = 4; n <= 16; n++)
                yield return new object[] { w, h, n };
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void No_hud_control_covers_a_plate(int width, int height, int plates)
    {
        using var f = LateBoard(plates, width, height);
        var hud = MainUIManager.instance!;
        // The loop below skips inactive graphics, so these are switched on by hand; left hidden,
        // they would pass without being measured.
        foreach (var b in new[] { hud.TradeBtn, hud.BounsBtn, hud.FreeGemsBtn, hud.ExtraBoxBtn, hud.missionTipsImg }) b!.SetActive(true);
        // The cross-promotion icon with an app in it.
        var promo = f.Game.Get("MainCanvas/RandomApps");
        promo.SetActive(true);
        UniversalPlugins.Apps.RandomAppsManager.instance?.RandomAppsShow();
        // A step runs after the switching on, before anything is measured.
        f.Game.Step();

        var footprints = f.Plates.platesList.Select(Footprint).ToList();
        var canvas = f.Game.Get("MainCanvas");
        foreach (var g in All<Graphic>(canvas))
        {
            // Hidden or all but transparent graphics (alpha up to 0.01) cannot cover a plate to
            // the eye, so they don't count.
            if (!g.GameObject.ActiveInHierarchy || g.Color.A <= 0.01f) continue;
            var r = WorldRect(g.RectTransform);
            for (int i = 0; i < footprints.Count; i++)
                Assert.False(Overlaps(r, footprints[i]),
                    $"{Path(g.Transform)} {r} covers plate {i} {footprints[i]} ({plates} plates, {width}x{height})");
        }

        // Slots kept for buttons that other features add.
        var units = canvas.GetComponent<Canvas>()!.UnitsPerCanvasUnit;
        // Slot positions are offsets from the middle of the view in canvas units. Only the
        // camera's height is added, which takes the camera to stand at x = 0.
        var camY = Camera.Main!.Transform.Position.Y;
        foreach (var (slot, place) in hud.layout!.Slots)
        {
            var c = new Vector2(place.Position.X * units, camY + place.Position.Y * units);
            // Size is a single side length, so a slot is a square about its position: size 100 at
            // 0.01 world units per canvas unit reaches 0.5 each way.
            var half = place.Size / 2f * units;
            var r = (c.X - half, c.Y - half, c.X + half, c.Y + half);
            for (int i = 0; i < footprints.Count; i++)
                Assert.False(Overlaps(r, footprints[i]), $"slot {slot} covers plate {i} ({plates} plates, {width}x{height})");
            Assert.True(place.Size >= HudLayout.MinButton);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_board_sits_in_the_middle_of_the_band_between_the_bar_and_the_buttons(int width, int height)
    {
        using var f = LateBoard(16, width, height);
        var units = f.Game.Get("MainCanvas").GetComponent<Canvas>()!.UnitsPerCanvasUnit;
        var fp = f.Plates.platesList.Select(Footprint).ToList();
        var bg = f.Game.Get("Background").GetComponent<SpriteRenderer>()!;
        var clothTop = BackgroundFitter.ClothTopY(Camera.Main!, bg.Sprite!.WorldSize, width, height, bg.GameObject.GetComponent<BackgroundFitter>()!.HudBottomY);
        // A board that fits on the cloth stands in the middle of it; else neither band is much larger than the
        // other: the board is not pushed against one end.
        var top = fp.Max(p => p.maxY) <= clothTop ? MathF.Min(clothTop, BandTop(f)) : BandTop(f);
        // Both gaps are positive while the board is inside the band and turn negative once it
        // crosses an end, so the lower limit of 0 below also catches overlap.
        var topGap = top - fp.Max(p => p.maxY);
        var bottomGap = fp.Min(p => p.minY) - BandBottom(f);
        Assert.InRange(topGap / units, 0f, 260f);
        Assert.InRange(bottomGap / units, 0f, 260f);
    }

    /// <summary>
    /// The last value asks for the whole board, cake tops included, to be on the cloth; only the
    /// four-plate rows do.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 4, true)]
    [InlineData(540, 960, 5, false)]
    [InlineData(540, 960, 6, false)]
    [InlineData(1080, 2340, 4, true)]
    [InlineData(1080, 2340, 9, false)]
    [InlineData(800, 800, 6, false)]
    public void Plates_stand_on_the_tablecloth_not_on_the_walls_trim(int width, int height, int plates, bool wholeBoard)
    {
        using var f = LateBoard(plates, width, height);
        var bg = f.Game.Get("Background").GetComponent<SpriteRenderer>()!;
        var clothTop = BackgroundFitter.ClothTopY(Camera.Main!, bg.Sprite!.WorldSize, width, height, bg.GameObject.GetComponent<BackgroundFitter>()!.HudBottomY);
        // The cloth's scalloped hem (48 of the picture's 1280 rows above where the cloth begins) is cloth too.
        var hem = 48f / 1280f * bg.Sprite!.WorldSize.Y * bg.Transform.LocalScale.Y;
        foreach (var plate in f.Plates.platesList)
        {
            // Every plate's centre is on the cloth (on a square screen, where the shelf keeps below the bar, on
            // its hem at least); where the board fits, the cakes' tops are too.
            var allowed = width == height ? hem : 0f;
            Assert.True(plate.Transform.Position.Y <= clothTop + allowed + 1e-3f, $"plate {f.Plates.platesList.IndexOf(plate)} stands on the trim");
            if (wholeBoard) Assert.True(Footprint(plate).maxY <= clothTop + 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_board_keeps_a_margin_from_the_windows_sides(int width, int height, int plates)
    {
        using var f = LateBoard(plates, width, height);
        var cam = Camera.Main!;
        // OrthographicSize is half the view's height, so the aspect ratio turns it into half the
        // width: 5 at 540x960 gives 2.8125. The float comes first, which keeps the division from
        // being done in integers.
        var halfView = cam.OrthographicSize * width / height;
        var fp = f.Plates.platesList.Select(Footprint).ToList();
        var left = fp.Min(p => p.minX) - (cam.Transform.Position.X - halfView);
        var right = cam.Transform.Position.X + halfView - fp.Max(p => p.maxX);
        Assert.True(left >= 0.25f && right >= 0.25f, $"{plates} plates at {width}x{height}: {left:F2} and {right:F2} world units from the sides");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(800, 800)]
    [InlineData(1200, 1600)]
    public void The_shelf_and_its_jars_stand_below_the_balance_bar_and_the_bar_is_whole(int width, int height)
    {
        using var f = LateBoard(16, width, height);
        var bg = f.Game.Get("Background").GetComponent<SpriteRenderer>()!;
        var picture = bg.Sprite!.WorldSize.Y * bg.Transform.LocalScale.Y;
        // The fraction runs down from the picture's top edge, while Position is taken as its
        // centre: for a picture 10 tall centred at 0, a fraction of 0.2 lands at y = 3.
        var jarTop = bg.Transform.Position.Y + (0.5f - BackgroundFitter.JarTopFraction) * picture;
        var cam = Camera.Main!;
        var viewTop = cam.Transform.Position.Y + cam.OrthographicSize;
        var viewBottom = cam.Transform.Position.Y - cam.OrthographicSize;
        // The picture covers the view.
        Assert.True(bg.Transform.Position.Y + picture / 2 >= viewTop - 1e-3f && bg.Transform.Position.Y - picture / 2 <= viewBottom + 1e-3f);
        var hud = MainUIManager.instance!;
        // The lower of the two bottom edges counts as the bottom of the bar.
        var barBottom = Math.Min(WorldRect(hud.earningPerSecTxt!.RectTransform).minY, WorldRect(f.Game.Get("MainCanvas/CoinUI/Level/ExpSlider").Rect()).minY);
        // True for 540x960 (960 >= 810) and 1080x2340, false for 800x800 and 1200x1600, so the jar
        // check binds only on the last two.
        var tall = height >= width * 1.5f;
        // On a wide screen the jars come down below the bar; on a tall one the picture was already so.
        Assert.True(jarTop <= barBottom + 0.05f || tall, $"the jars reach {jarTop - barBottom:F2} world units into the bar at {width}x{height}");
        // The wooden counter shows along the bottom: the picture's own, or the strip drawn from it.
        var counterTop = bg.Transform.Position.Y + (0.5f - BackgroundFitter.CounterTopFraction) * picture;
        var strip = bg.GameObject.GetComponent<BackgroundFitter>()!.Counter!;
        Assert.True(counterTop >= viewBottom + 0.2f || strip.GameObject.ActiveInHierarchy, $"no counter at {width}x{height}");
        // Every part of the bar, the income counter included, is inside the window.
        foreach (var path in new[] { "MainCanvas/CoinUI/Coins", "MainCanvas/CoinUI/Gems", "MainCanvas/CoinUI/EarnTxt", "MainCanvas/CoinUI/Level", "MainCanvas/CoinUI/SettingBtn" })
        {
            var r = WorldRect(f.Game.Get(path).Rect());
            Assert.True(r.maxY <= viewTop + 1e-3f && r.minY >= viewBottom, $"{path} is cut at {width}x{height}");
        }
    }

    private static float BandTop(GameFixture f) => WorldRect(MainUIManager.instance!.CoinUI!).minY;
    private static float BandBottom(GameFixture f) => f.Game.Get("MainCanvas/BottomBtns/Row/ShopBtn").Transform is RectTransform rt ? WorldRect(rt).maxY : 0f;

    /// <summary>
    /// The cakes count down from level 44, one per plate: four plates give "44,43,42,41" and
    /// "0,0,0,0" for the boxes. Both lists must have as many entries as the plate count. The caller
    /// disposes the fixture.
    /// </summary>
    internal static GameFixture LateBoard(int plates, int width, int height) => GameFixture.WithSave(p =>
    {
        p.SetInt("guide", 5);
        p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0))); // today's reward taken: no dialog over the HUD
        p.SetInt("plate", plates);
        p.SetInt("lastUnlock", 44);
        p.SetString("cakeString", string.Join(",", Enumerable.Range(0, plates).Select(i => 44 - i)));
        p.SetString("boxString", string.Join(",", Enumerable.Repeat(0, plates)));
    }, width: width, height: height);

    /// <summary>
    /// Smallest upright box round all the plate's sprites, cakes included. Renderers without a
    /// sprite are skipped; if none has one, the box stays inside out and Overlaps finds it touching
    /// nothing.
    /// </summary>
    internal static (float minX, float minY, float maxX, float maxY) Footprint(Container plate)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var r in All<SpriteRenderer>(plate.GameObject))
        {
            if (r.Sprite == null) continue;
            var size = r.Sprite.WorldSize;
            var m = r.Transform.LocalToWorld;
            // All four corners are needed, because under a rotation any of them can become the
            // outermost.
            foreach (var corner in new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f) })
            {
                // Shifts the corner so that the pivot is the local origin: with a pivot of (0.5,
                // 0), y runs from 0 to the full height instead of from minus half to plus half.
                var local = new Vector2((corner.X + 0.5f - r.Sprite.Pivot.X) * size.X, (corner.Y + 0.5f - r.Sprite.Pivot.Y) * size.Y);
                var w = Vector2.Transform(local, m);
                minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
                minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
            }
        }
        return (minX, minY, maxX, maxY);
    }

    internal static (float minX, float minY, float maxX, float maxY) WorldRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in c)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Boxes must overlap by more than 0.001 on both axes, so shared edges and rounding don't
    /// count: with a ending at x = 1, b starting at 0.9995 is still clear.
    /// </summary>
    private static bool Overlaps((float minX, float minY, float maxX, float maxY) a, (float minX, float minY, float maxX, float maxY) b) =>
        a.minX < b.maxX - 1e-3f && b.minX < a.maxX - 1e-3f && a.minY < b.maxY - 1e-3f && b.minY < a.maxY - 1e-3f;

    internal static List<T> All<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Joins the names from the root down with slashes, the same form Game.Get is given, so a
    /// result can be extended and looked up again.
    /// </summary>
    internal static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
