using Corvane.Tortaluna;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Features;

public class OfflineEarningTests
{
    private const string Claim = "OfflineCanvas/Window/Panel/ClaimBtn";
    private const string GemDouble = "OfflineCanvas/Window/Panel/RubyBtn";
    private static OfflineEarning Popup => OfflineEarning.instance!;
    private static bool Open => Popup.UIObj!.ActiveSelf;
    private static double Rate => PlateManager.instance!.earningPerSec;

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(2 * 3600, true)]
    [InlineData(7 * 24 * 3600, true)]    // a week away: no ceiling
    public void A_minute_or_more_away_with_a_producing_board_offers_five_percent_of_the_time_at_the_board_rate(int seconds, bool offered)
    {
        using var f = ReturnSave.Start(TimeSpan.FromSeconds(seconds));
        Assert.Equal(offered, Open);
        Assert.Equal(offered, UIManager.instance!.blockPopup());
        if (!offered) return;
        // The game clock ran a few frames of start-up before the offer was made.
        var expected = Math.Round(Rate * seconds * 5 / 100, MidpointRounding.ToEven);
        Assert.InRange(Popup.value, expected, expected + Rate);
        Assert.Equal(Math.Round(Popup.value), Popup.value);
    }

    [Fact]
    public void An_empty_board_or_a_store_without_a_leaving_time_offers_nothing()
    {
        using (var f = ReturnSave.Start(TimeSpan.FromHours(5), board: "0,0,0,0,0,0")) Assert.False(Open);
        using (var f = ReturnSave.Start(TimeSpan.FromHours(5), more: p => p.DeleteKey("leavingTime"))) Assert.False(Open);
    }

    [Theory]
    [InlineData(100, 60, 5, 300)]
    [InlineData(1, 50, 5, 2)]      // 2.5 rounds to even
    [InlineData(1, 70, 5, 4)]      // 3.5 rounds to even
    public void The_offer_rounds_halves_to_even(double perSec, double seconds, double rate, double offer) =>
        Assert.Equal(offer, OfflineEarning.OfferFor(perSec, seconds, rate));

    [Fact]
    public void Claiming_pays_the_offer_once_flies_coins_and_closes_the_popup()
    {
        using var f = ReturnSave.Start(TimeSpan.FromHours(2));
        var coins = f.Data.coins;
        var offer = Popup.value;
        Assert.True(f.Game.Press(Claim));
        f.Game.Press(Claim);                 // the closing clip still shows the button
        Assert.Equal(coins + offer, f.Data.coins, 3);
        f.Game.StepSeconds(0.3);
        Assert.True(Flying.Count > 0);
        f.Game.StepSeconds(0.2);
        Assert.False(Open);
        Assert.False(UIManager.instance!.blockTap());
        // The coins are kept by the next save, and the next start measures from it.
        f.Restart(TimeSpan.FromSeconds(30));
        Assert.False(Open);
        Assert.InRange(f.Data.coins, coins + offer, coins + offer + 10 * Rate);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_that_ends_with_the_popup_open_keeps_the_offer_and_pays_it_once(bool kill)
    {
        using var f = ReturnSave.Start(TimeSpan.FromHours(2));
        var coins = f.Data.coins;
        var offer = Popup.value;
        Assert.True(offer > 0);
        Assert.True(Open);

        // A quit claims the offer on the way out; a killed game saved nothing, so the offer comes back.
        f.Restart(TimeSpan.FromSeconds(30), kill);
        if (kill)
        {
            Assert.True(Open);
            Assert.True(f.Game.Press(Claim));
            f.Game.StepSeconds(0.5);
        }
        else Assert.False(Open);
        Assert.InRange(f.Data.coins, coins + offer, coins + offer + 40 * Rate);

        f.Restart(TimeSpan.FromSeconds(30));
        Assert.False(Open);
        Assert.InRange(f.Data.coins, coins + offer, coins + offer + 80 * Rate);
    }

    [Fact]
    public void Doubling_for_gems_pays_twice_the_offer_once_and_shows_the_coin_reward_dialog_with_the_full_amount()
    {
        using var f = ReturnSave.Start(TimeSpan.FromHours(2), gems: 12);
        var coins = f.Data.coins;
        var offer = Popup.value;
        Assert.True(f.Game.Press(GemDouble));
        Assert.Equal(7, f.Data.gems);
        Assert.Equal(coins + 2 * offer, f.Data.coins, 3);
        var dialog = GetVideoRewardAnime.instance!;
        Assert.True(dialog.UIObj!.ActiveSelf);
        Assert.Equal(0, dialog.VideoMode);
        Assert.Equal("x " + (2 * offer).ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.rewardCountTxt!.Text);
        Assert.Equal(R3.strings.TipsReward01.Format((2 * offer).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            f.Game.TextAt("TipsCanvas/Tips/Message"));
        // Nothing was watched: the dialog does not thank for a video.
        Assert.Equal(R3.strings.TxtRewardDoubledGems.Text, f.Game.TextAt("VideoRewardCanvas/Window/Panel/DetailTxt1"));

        // Neither button pays again while the popup closes, nor a late video reward after it.
        f.Game.Press(GemDouble);
        f.Game.Press(Claim);
        VideoRewardManager.instance!.Reward(0);
        f.Game.StepSeconds(4);
        // What the cakes made meanwhile, but no second payout (an offer is two hours' worth at 5 %: 360 s of play).
        Assert.InRange(f.Data.coins, coins + 2 * offer, coins + 2 * offer + 10 * Rate);
        Assert.Equal(7, f.Data.gems);
        Assert.False(Open);
    }

    [Fact]
    public void Too_few_gems_to_double_change_nothing()
    {
        using var f = ReturnSave.Start(TimeSpan.FromHours(2), gems: 4);
        var coins = f.Data.coins;
        f.Game.Press(GemDouble);
        Assert.True(Open);
        Assert.Equal((4, coins), (f.Data.gems, f.Data.coins));
    }

    [Fact]
    public void The_video_button_shows_only_with_a_video_ready_and_its_reward_doubles_the_offer()
    {
        using var f = Ads.AdGame.Start(frames: 2);
        // A fresh game's board is empty; the offer is made by hand on a board that produces.
        f.Game.StepSeconds(20);
        f.Put(0, 6);
        PlateManager.instance!.GetEarnNum();
        Popup.Show_Earned_Coins(3600);
        Popup.UIShow();
        Assert.True(ADManager.instance!.IsRADReady());
        Assert.True(Popup.AdBtn!.ActiveSelf);
        var coins = f.Data.coins;
        var offer = Popup.value;
        f.Platform.MobileAds.Inventory.ScriptNextShow(Tortaluna.Platform.Ads.AdShowOutcome.WatchedToEnd);
        f.Platform.Max.Inventory.ScriptNextShow(Tortaluna.Platform.Ads.AdShowOutcome.WatchedToEnd);
        f.Game.StepSeconds(0.4);             // the popup has grown in
        Assert.True(f.Game.Press("OfflineCanvas/Window/Panel/AdBtn"));
        f.Game.StepSeconds(3);
        Assert.InRange(f.Data.coins, coins + 2 * offer, coins + 2 * offer + 10 * Rate);
        f.Game.StepSeconds(1);
        Assert.False(Open);
    }
}
