/*
 * Loads a save with chosen balances for each window shape, steps the game and measures the balance
 * bar as world rectangles. Each distance is compared with a least gap written in the pill's own
 * units and turned into world units by one scale factor. Failures collect in a list that is
 * asserted once at the end, so a single run names everything wrong on that screen. WorldRect and
 * Path come from BoardClearanceTests through the static import.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Layout;

/// <summary>The balance bar on every screen shape, with balances from nothing to the largest a save can hold:
/// each amount stays clear of its icon and inside its pill, and the two pills and their icons keep apart.</summary>
public class BalancePillTests
{
    /// <summary>
    /// Four window shapes times six gem amounts give 24 cases. The coins stay at 1e300 throughout,
    /// so only the gems vary.
    /// </summary>
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1080, 2340), (800, 800), (1200, 1600) })
            foreach (var gems in new[] { 0, 7, 4321, 99999, 9999999, int.MaxValue })
                data.Add(w, h, gems);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Amounts_keep_clear_of_their_icons_and_the_pills_of_each_other(int width, int height, int gems)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetInt("gems", gems);
            p.SetString("coins", "1e300");
        }, width: width, height: height);
        f.Game.Step(3);
        var hud = MainUIManager.instance!;
        var coinPill = f.Game.Get("MainCanvas/CoinUI/Coins").Rect();
        var gemPill = f.Game.Get("MainCanvas/CoinUI/Gems").Rect();
        // World units per unit of pill width: the limits below (4, 12, 6, 2) are multiplied by it,
        // and distances are divided by it for the messages.
        var scale = (WorldRect(gemPill).maxX - WorldRect(gemPill).minX) / gemPill.Rect.Width;
        var problems = new List<string>();

        void Amount(UIText text, string icon)
        {
            var iconBox = WorldRect(f.Game.Get($"{Path(text.Transform.Parent!)}/{icon}").Rect());
            var box = WorldRect(text.RectTransform);
            var pill = WorldRect((RectTransform)text.Transform.Parent!);
            var centre = (box.minX + box.maxX) / 2;
            // The text's box need not be as wide as its glyphs, so the drawn width is laid out
            // about the box's centre, which takes the text to be centred.
            var half = text.DrawnSize.X / 2 * scale;
            if (centre - half < iconBox.maxX + 4 * scale)
                problems.Add($"\"{text.Text}\" comes {(centre - half - iconBox.maxX) / scale:F1} units from its icon");
            if (centre + half > pill.maxX)
                problems.Add($"\"{text.Text}\" runs {(centre + half - pill.maxX) / scale:F1} units out of its pill");
        }
        Amount(hud.diamondsTxt!, "GemIcon");
        Amount(hud.CoinsTxt!, "CoinIcon");

        // Icon and pill are measured as one box, so an icon sticking out past its pill still
        // counts towards the gap.
        var coinSide = Union(WorldRect(coinPill), WorldRect(f.Game.Get("MainCanvas/CoinUI/Coins/CoinIcon").Rect()));
        var gemSide = Union(WorldRect(gemPill), WorldRect(f.Game.Get("MainCanvas/CoinUI/Gems/GemIcon").Rect()));
        if (gemSide.minX - coinSide.maxX < 12 * scale)
            problems.Add($"the pills are {(gemSide.minX - coinSide.maxX) / scale:F1} units apart");
        var gear = WorldRect(f.Game.Get("MainCanvas/CoinUI/SettingBtn").Rect());
        if (gear.minX - gemSide.maxX < 6 * scale) problems.Add("the gem pill reaches the settings button");
        var badge = WorldRect(f.Game.Get("MainCanvas/CoinUI/Level/Badge").Rect());
        if (coinSide.minX - badge.maxX < 2 * scale) problems.Add("the coin icon reaches the level badge");
        Assert.True(problems.Count == 0, $"{width}x{height}, {gems} gems:\n" + string.Join("\n", problems));
    }

    private static (float minX, float minY, float maxX, float maxY) Union((float minX, float minY, float maxX, float maxY) a, (float minX, float minY, float maxX, float maxY) b) =>
        (MathF.Min(a.minX, b.minX), MathF.Min(a.minY, b.minY), MathF.Max(a.maxX, b.maxX), MathF.Max(a.maxY, b.maxY));
}
