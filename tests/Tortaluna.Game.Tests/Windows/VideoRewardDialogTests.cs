/*
 * Follows the video reward dialog from its opening to the moment it closes itself, by stepping the
 * game and looking at its state at chosen times. UIShow takes the kind of reward and a number of
 * seconds, which the boost kind shows as its amount. The kind decides the picture, the amount
 * line, the icons that fly and whether gems are paid. The checks stand on either side of each
 * expected moment, so changing a tween's length means moving these times too. The last test
 * measures the detail lines in all languages.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Windows;

public class VideoRewardDialogTests
{
    private static GameObject Window(GameFixture f) => f.Game.Get("VideoRewardCanvas/Window");

    /// <summary>
    /// The checks fall 1.75 s after opening (not paid), 2.05 s (paid), 3.2 s (still open) and 3.7 s
    /// (closed).
    /// </summary>
    [Fact]
    public void The_free_gems_dialog_pays_five_gems_about_1_85_seconds_after_it_opens_then_closes_itself()
    {
        using var f = new GameFixture();
        var gems = f.Data.gems;
        GetVideoRewardAnime.instance!.UIShow(1, 0);
        // No frame has run yet: opening shows the window, blocks taps and enables the canvas
        // within the call itself.
        Assert.True(Window(f).ActiveSelf);
        Assert.True(UIManager.instance!.blockTap());
        Assert.True(f.Game.Get("VideoRewardCanvas").GetComponent<Canvas>()!.Enabled);
        // Each step of the tween chain starts a frame after the last ends, so the times run a few frames late.
        f.Game.StepSeconds(1.75);
        Assert.Equal(gems, f.Data.gems);
        f.Game.StepSeconds(0.3);
        Assert.Equal(gems + 5, f.Data.gems);
        // The gems must be in the stored preferences as soon as they are paid, not only once the
        // dialog closes.
        Assert.Equal(gems + 5, f.Game.Preferences.GetInt("gems"));
        f.Game.StepSeconds(1.15);
        Assert.True(Window(f).ActiveSelf);
        f.Game.StepSeconds(0.5);
        Assert.False(Window(f).ActiveSelf);
        Assert.False(UIManager.instance.blockTap());
        // Closing must not pay a second time.
        Assert.Equal(gems + 5, f.Data.gems);
    }

    /// <summary>
    /// In the boost line, U+2066 and U+2069 isolate "+120" as left-to-right text, which keeps the
    /// sign before the digits in a right-to-left language. A null amount means that the line's text
    /// isn't checked for that kind.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "x 5", "GemIcon")]
    [InlineData(2, 120, "\u2066+120\u2069 sec", "SpeedIcon")]
    [InlineData(0, 0, null, "CoinIcon")]
    [InlineData(3, 0, null, "ItemsIcon")]
    [InlineData(4, 0, null, "PointIcon")]
    public void Each_reward_kind_shows_its_picture_and_amount_line(int kind, int seconds, string? amount, string icon)
    {
        using var f = new GameFixture();
        var dialog = GetVideoRewardAnime.instance!;
        dialog.UIShow(kind, seconds);
        f.Game.StepSeconds(0.4);
        Assert.True(f.Game.Get("VideoRewardCanvas/Window/Panel/RewardImg/" + icon).ActiveSelf);
        var frame = dialog.rewardImg!.Transform;
        // Exactly one picture may be active, so one belonging to another kind would fail here.
        Assert.Single(Enumerable.Range(0, frame.ChildCount), i => frame.GetChild(i).GameObject.ActiveSelf);
        var count = dialog.rewardCountTxt!;
        // Every kind that brings an amount shows it; the doubled items' is their caller's (the bonus window).
        Assert.Equal(kind is 0 or 1 or 2 or 3, count.GameObject.ActiveSelf);
        if (amount != null) Assert.Equal(amount, count.Text);
    }

    [Theory]
    [InlineData("Russian", "сек")]
    [InlineData("French", "s")]
    [InlineData("Chinese", "秒")]
    [InlineData("Korean", "초")]
    [InlineData("Vietnamese", "giây")]
    [InlineData("Arabic", "ثانية")]
    public void The_boost_seconds_carry_the_language_s_own_unit_with_the_sign_before_the_digits(string language, string unit)
    {
        // The language is written to the save before the game starts, so the dialog is built and
        // opened in it.
        using var f = GameFixture.WithSave(p => p.SetString("userlanguage", language));
        var dialog = GetVideoRewardAnime.instance!;
        dialog.UIShow(2, 120);
        f.Game.StepSeconds(0.4);
        var count = dialog.rewardCountTxt!;
        Assert.Contains(unit, count.Text);
        // Drawn left to right "+120" in every direction of text, never "120+".
        var layout = count.CurrentLayout()!;
        var text = layout.Text;
        // The order of characters in the string can't show how they are drawn. Each glyph's
        // cluster is the index of its character in the text, and its place is the line's x plus
        // its own.
        var xs = new List<(float X, char C)>();
        foreach (var line in layout.Lines)
            foreach (var run in line.Runs)
                for (var g = 0; g < run.Count; g++)
                    if (text[run.Clusters[g]] is '+' or (>= '0' and <= '9')) xs.Add((line.X + run.X[g], text[run.Clusters[g]]));
        // Sorting by x gives the signs and digits as the eye meets them, from left to right.
        Assert.Equal("+120", new string(xs.OrderBy(p => p.X).Select(p => p.C).ToArray()));
    }

    /// <summary>
    /// The other kinds leave both balances alone, even kind 0, whose coins do fly. The 4 seconds
    /// reach past the closing, so a late payment would be caught too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Only_the_free_gems_kind_pays_anything_itself(int kind)
    {
        using var f = new GameFixture();
        var (gems, coins) = (f.Data.gems, f.Data.coins);
        GetVideoRewardAnime.instance!.UIShow(kind, 120);
        f.Game.StepSeconds(4);
        Assert.Equal((gems, coins), (f.Data.gems, f.Data.coins));
        Assert.False(Window(f).ActiveSelf);
    }

    /// <summary>
    /// Seen at 0.2 s (neither line nor title), 0.5 s (first line), 0.9 s (title still growing) and
    /// 2.0 s (second line in place of the first).
    /// </summary>
    [Fact]
    public void The_detail_lines_and_the_title_grow_in_one_after_the_other()
    {
        using var f = new GameFixture();
        var d = GetVideoRewardAnime.instance!;
        d.UIShow(1, 0);
        f.Game.StepSeconds(0.2);
        Assert.False(d.detailTxt1!.ActiveSelf);
        Assert.False(d.title!.ActiveSelf);
        f.Game.StepSeconds(0.3);
        Assert.True(d.detailTxt1.ActiveSelf);
        Assert.False(d.title.ActiveSelf);
        f.Game.StepSeconds(0.4);
        Assert.True(d.title.ActiveSelf);
        Assert.InRange(d.title.Transform.LocalScale.X, 0.01f, 0.99f);   // unfolding sideways
        f.Game.StepSeconds(1.1);
        Assert.False(d.detailTxt1.ActiveSelf);
        Assert.True(d.detailTxt2!.ActiveSelf);
    }

    /// <summary>Icons in the air before the pay step, just after it, and just after the dialog closed.</summary>
    [Theory]
    [InlineData(0, false, true, false)]    // 20 coins fly at the pay step
    [InlineData(1, false, true, false)]    // 5 gems with the gems paid
    [InlineData(2, false, false, true)]    // 10 speed icons as it closes
    [InlineData(3, false, false, false)]   // nothing for the bonus items
    [InlineData(4, false, false, true)]    // 10 stars as it closes
    public void Each_reward_kind_flies_its_icons_at_its_moment(int kind, bool before, bool atPay, bool atClose)
    {
        using var f = new GameFixture();
        var flights = FlyAniGenerator.instance!;
        // Lets the start of the game pass and makes sure the air is empty, so any icon counted
        // later comes from this dialog.
        f.Game.StepSeconds(1);
        Assert.Equal(0, flights.FlightsInAir);
        GetVideoRewardAnime.instance!.UIShow(kind, 120);
        // The three looks are 1.6 s, 2.1 s and 3.6 s after opening. Icons that left at the pay
        // step must have landed by the last one, or kinds 0 and 1 would fail there.
        f.Game.StepSeconds(1.6);
        Assert.Equal(before, flights.FlightsInAir > 0);
        f.Game.StepSeconds(0.5);
        Assert.Equal(atPay, flights.FlightsInAir > 0);
        f.Game.StepSeconds(1.5);
        Assert.Equal(atClose, flights.FlightsInAir > 0);
        Assert.False(Window(f).ActiveSelf);
    }

    /// <summary>The detail lines grow in past their resting size; at the peak of that growth, in every
    /// language, they must still lie inside the panel's border.</summary>
    [Fact]
    public void The_detail_lines_stay_inside_the_panel_at_their_largest_in_every_language()
    {
        using var f = new GameFixture();
        var d = GetVideoRewardAnime.instance!;
        var lines = new[] { d.detailTxt1!, d.detailTxt2! };
        var peak = new float[2];
        d.UIShow(2, 120);
        // The largest scale of each line is measured frame by frame, not assumed. The limit of 240
        // frames keeps a dialog that never closes from hanging the test.
        for (var frame = 0; frame < 240 && Window(f).ActiveSelf; frame++)
        {
            f.Game.Step();
            for (var i = 0; i < 2; i++)
                if (lines[i].ActiveSelf) peak[i] = Math.Max(peak[i], lines[i].Transform.LocalScale.X);
        }
        // A line that was never active would keep a peak of 0, making each width below 0 and the
        // test pass for nothing.
        Assert.All(peak, p => Assert.True(p > 1f, "the lines pop while they grow in"));

        // Inside the border (28 units), with a clear gap of 20 more on each side.
        var room = ((RectTransform)f.Game.Get("VideoRewardCanvas/Window/Panel").Transform).Rect.Width - 2 * (28f + 20f);
        // Misfits are gathered rather than asserted one by one, so a single run lists every
        // language that is too wide.
        var spilling = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            TransManager.instance!.ChangeLanguage(language.ToString());
            // The step lets the texts take up the new language before their widths are read.
            f.Game.Step();
            for (var i = 0; i < 2; i++)
            {
                var t = lines[i].GetComponent<UIText>()!;
                // The layout's width doesn't include the transform's scale, so it is multiplied by
                // the peak: 300 units at a peak of 1.2 would need 360.
                var width = (t.CurrentLayout()?.Width ?? 0f) * peak[i];
                if (width > room) spilling.Add($"{language} {lines[i].Name} \"{t.Text}\": {width:F0} > {room:F0}");
            }
        }
        Assert.True(spilling.Count == 0, string.Join("\n", spilling));
    }
}
