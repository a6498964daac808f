/*
 * Plays the bonus offer from its button through its window to the payment, and checks amounts,
 * prices and saved state. An offer starts at two of each of three items and doubles by a video
 * reward or by gems, five times at most. Tests that need the window call Open on a fresh fixture,
 * double through BounsItemManager or the video dispatch, then claim, quit or restart and read the
 * balances. The managers are reached through static instances, so a fixture has to be running
 * before they are touched, and frames have to be stepped before a window's state is read.
 */
using UniversalPlugins.DialyReward;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Items;

public class BonusItemTests
{
    private const string BonusBtn = "MainCanvas/BounsBtn";
    private const string Panel = "BounsItemCanvas/Window/Panel";

    private static GameObject Window(GameFixture f) => f.Game.Get("BounsItemCanvas/Window");
    /// <summary>
    /// Reads the balances afresh at each use, for item indexes 0 to 2, so one expected array checks
    /// the three payments together.
    /// </summary>
    private static float[] Items => Enumerable.Range(0, 3).Select(ItemManager.GetBalance).ToArray();

    /// <summary>
    /// Starts from a save with a chosen gem count. The preferences are written before the game
    /// starts, so the managers load them as they would a player's own save.
    /// </summary>
    private static GameFixture WithGems(int gems) => GameFixture.WithSave(p =>
    {
        p.SetInt("guide", 5);
        p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0))); // today's reward taken: no dialog over the HUD
        p.SetInt("gems", gems);
        p.SetString("cakeString", "1,0,0,0");
    });

    /// <summary>
    /// Shows the button directly rather than waiting out its ticks, then presses it as a player
    /// would. The half second lets the window finish opening; by then the button has to be gone
    /// from the HUD.
    /// </summary>
    private static void Open(GameFixture f)
    {
        MainUIManager.instance!.ShowBounsItemBtn();
        Assert.True(f.Game.Press(BonusBtn));
        f.Game.StepSeconds(0.5);
        Assert.True(Window(f).ActiveSelf);
        Assert.False(f.Game.Get(BonusBtn).ActiveSelf);
    }

    /// <summary>
    /// The limit is plates times 120 and has to be passed, not just reached: with 5 plates tick 600
    /// shows nothing and tick 601 does, and with 4 plates (480) tick 481 does.
    /// </summary>
    [Theory]
    [InlineData(5, 600, false)]
    [InlineData(5, 601, true)]
    [InlineData(4, 481, true)]
    public void The_bonus_button_comes_after_120_ticks_per_plate(int plates, int ticks, bool shown)
    {
        using var f = new GameFixture();
        f.Data.plate = plates;
        var bonus = BounsItemManager.instance!;
        for (int i = 0; i < ticks; i++) bonus.Bouns_UI_Auto_Show();
        Assert.Equal(shown, f.Game.Get(BonusBtn).ActiveSelf);
        // The tick that shows the button also sets the count back to 0; until then it equals the
        // number of calls made.
        Assert.Equal(shown ? 0 : ticks, f.Data.bounsCount);
        if (!shown) return;
        // The count runs on while the button shows.
        bonus.Bouns_UI_Auto_Show();
        Assert.Equal(1, f.Data.bounsCount);
        Assert.True(f.Game.Get(BonusBtn).ActiveSelf);
    }

    [Fact]
    public void Opening_and_claiming_at_once_pays_two_of_each_item_with_their_totals()
    {
        using var f = new GameFixture();
        Open(f);
        Assert.Equal("2", f.Game.TextAt(Panel + "/Item1/Num"));
        // An untouched offer has the same figure twice: 2 of each item, and 2 gems for the first
        // doubling.
        Assert.Equal("2", f.Game.TextAt(Panel + "/BtnCost/GemsCost"));
        Assert.True(f.Game.Press(Panel + "/ClaimBtn"));
        // A second claim while the window slides out pays nothing more.
        BounsItemManager.instance!.UIHide();
        f.Game.StepSeconds(0.5);
        Assert.Equal(new[] { 2f, 2f, 2f }, Items);
        Assert.Equal(2f, ItemManager.GetTotalEarning(2));
        Assert.False(Window(f).ActiveSelf);
        // The restart shows that the payment was saved, and that starting again does not pay the
        // claimed offer a second time.
        f.Restart();
        Assert.Equal(new[] { 2f, 2f, 2f }, Items);
    }

    [Fact]
    public void A_video_then_four_gem_doublings_cost_60_gems_and_pay_64_of_each()
    {
        using var f = WithGems(100);
        Open(f);
        var bonus = BounsItemManager.instance!;
        // The video's reward arrives through the reward-mode dispatch.
        VideoRewardManager.instance!.Reward(3);
        // The dialog's mode 3 marks the bonus offer's doubling; a doubling by gems sets the same
        // mode.
        Assert.Equal(3, GetVideoRewardAnime.instance!.VideoMode);
        Assert.False(f.Game.Get(Panel + "/BtnAds").ActiveSelf);
        Assert.Equal("4", f.Game.TextAt(Panel + "/BtnCost/GemsCost"));
        // The video made it 2 to 4 for nothing, so the gem prices go on from 4: 4 + 8 + 16 + 32 =
        // 60, which leaves 40 of 100. The amount goes 4, 8, 16, 32, 64.
        for (int i = 0; i < 4; i++) bonus.RubyDoubleBtn();
        Assert.Equal(40, f.Data.gems);
        // The video counts towards the limit of five, so with it used only four gem doublings are
        // left, and the gem button goes away.
        Assert.Equal(5, bonus.TimesNum);
        Assert.False(f.Game.Get(Panel + "/BtnCost").ActiveSelf);
        Assert.Equal("64", f.Game.TextAt(Panel + "/Item2/Num"));
        // No sixth doubling, by gems or by a late video.
        bonus.RubyDoubleBtn();
        VideoRewardManager.instance.Reward(3);
        Assert.Equal(40, f.Data.gems);
        bonus.UIHide();
        f.Game.StepSeconds(0.5);
        Assert.Equal(new[] { 64f, 64f, 64f }, Items);
        // A video reward after the claim doubles nothing.
        VideoRewardManager.instance.Reward(3);
        Assert.Equal(64, bonus.itemValue);
    }

    [Theory]
    [InlineData(1, 0, 2)] // not enough gems: nothing happens
    [InlineData(2, 1, 4)] // the first doubling for 2 gems; the video is gone and the next costs 4
    public void A_gem_doubling_first_hides_the_video_button(int gems, int times, int nextPrice)
    {
        using var f = WithGems(gems);
        Open(f);
        Assert.True(f.Game.Press(Panel + "/BtnCost"));
        var bonus = BounsItemManager.instance!;
        Assert.Equal(times, bonus.TimesNum);
        // With 1 gem the price of 2 is out of reach and the gem stays; with exactly 2 the purchase
        // goes through and leaves 0.
        Assert.Equal(gems - (times == 1 ? 2 : 0), f.Data.gems);
        Assert.Equal(times == 0, f.Game.Get(Panel + "/BtnAds").ActiveSelf);
        Assert.Equal(nextPrice.ToString(), f.Game.TextAt(Panel + "/BtnCost/GemsCost"));
        if (times == 1) Assert.Equal(3, GetVideoRewardAnime.instance!.VideoMode);
    }

    [Theory]
    [InlineData(true, "Thanks for watching!")]
    [InlineData(false, "Doubled with gems!")]
    public void A_doubling_confirms_the_amount_and_thanks_for_a_video_only_after_one(bool byVideo, string detail)
    {
        using var f = WithGems(10);
        Open(f);
        // Both transforms are fetched while the buttons show, since the test goes on reading them
        // after the video button is hidden.
        var video = (RectTransform)f.Game.Get(Panel + "/BtnAds").Transform;
        var gems = (RectTransform)f.Game.Get(Panel + "/BtnCost").Transform;
        // Side by side about the middle while both show.
        Assert.Equal(-gems.AnchoredPosition.X, video.AnchoredPosition.X, 0.01f);
        if (byVideo) VideoRewardManager.instance!.Reward(3);
        else Assert.True(f.Game.Press(Panel + "/BtnCost"));
        f.Game.StepSeconds(0.8);
        var dialog = GetVideoRewardAnime.instance!;
        Assert.True(dialog.UIObj!.ActiveSelf);
        // One doubling of the starting 2, whichever way it was made; only the detail line below
        // tells video from gems.
        Assert.Equal("x 4", dialog.rewardCountTxt!.Text);
        Assert.True(dialog.rewardCountTxt.GameObject.ActiveInHierarchy, "the amount shows");
        Assert.Equal(detail, f.Game.TextAt("VideoRewardCanvas/Window/Panel/DetailTxt1"));
        // The gem button, alone now, stands in the middle.
        Assert.False(video.GameObject.ActiveSelf);
        Assert.Equal(0f, gems.AnchoredPosition.X, 0.01f);
        // Nothing is pressed here: the dialog has to close by itself within these three seconds.
        f.Game.StepSeconds(3);
        Assert.False(dialog.UIObj.ActiveSelf);
    }

    [Fact]
    public void Quitting_with_the_window_open_still_pays_the_doubled_offer()
    {
        using var f = WithGems(10);
        Open(f);
        BounsItemManager.instance!.RubyDoubleBtn();
        Assert.Equal(8, f.Data.gems);
        f.Restart();
        // The 2 gems were spent at the doubling, so neither the quit nor the next start may charge
        // them again or give them back.
        Assert.Equal(8, f.Data.gems);
        Assert.Equal(new[] { 4f, 4f, 4f }, Items);
        Assert.False(Window(f).ActiveSelf);
    }

    [Fact]
    public void A_game_killed_with_the_window_open_pays_the_doubled_offer_once_at_the_next_start()
    {
        using var f = WithGems(10);
        Open(f);
        BounsItemManager.instance!.RubyDoubleBtn();
        BounsItemManager.instance.RubyDoubleBtn();
        f.Game.Step(); // the frame's writes are committed
        // Killed: the world goes away without the quit that would save and pay.
        f.Game.Session.Dispose();

        // The block ends this session before the third one starts on the same data directory. Two
        // doublings cost 2 + 4 of the 10 gems and raise the offer from 2 to 8.
        using (var again = Corvane.Tortaluna.Hosting.HeadlessGame.StartReady(f.DataDirectory))
        {
            Assert.Equal(4, GameDataManager.instance!.gems);
            Assert.Equal(new[] { 8f, 8f, 8f }, Items);
            // Paying removes the pending offer from the save. Were the key left behind, the third
            // start below would pay another 8 of each.
            Assert.False(again.Preferences.HasKey(BounsItemManager.PendingKey));
            again.Quit();
        }
        using var third = Corvane.Tortaluna.Hosting.HeadlessGame.StartReady(f.DataDirectory);
        Assert.Equal(new[] { 8f, 8f, 8f }, Items);
        third.Quit();
    }

    [Fact]
    public void Escape_claims_and_closes()
    {
        using var f = new GameFixture();
        Open(f);
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        // Back is held for a single frame, so the game sees one press and not a repeated one
        // during the closing animation.
        f.Game.Input.BackPressed = false;
        f.Game.StepSeconds(0.5);
        Assert.False(Window(f).ActiveSelf);
        Assert.Equal(new[] { 2f, 2f, 2f }, Items);
    }
}
