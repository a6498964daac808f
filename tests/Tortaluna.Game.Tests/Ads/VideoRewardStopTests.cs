using Corvane.Tortaluna;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

/// <summary>A reward earned by a video survives the game stopping at any moment after it was earned.</summary>
public class VideoRewardStopTests
{
    private const string Card = "HouseAdCanvas/Card";
    private const string CloseCard = "HouseAdCanvas/Card/Panel/CloseBtn";
    private const string Dialog = "VideoRewardCanvas/Window";

    public enum Moment
    {
        /// <summary>The countdown has ended and the reward is earned; the card is still on screen.</summary>
        OnTheCard,
        /// <summary>The card is closed and the reward dialog is growing in.</summary>
        DialogOpening,
        /// <summary>The dialog has passed its pay step and has not closed yet.</summary>
        DialogPaid,
        /// <summary>The dialog has closed.</summary>
        After,
    }

    public static TheoryData<int, Moment, bool> Stops()
    {
        var data = new TheoryData<int, Moment, bool>();
        foreach (var mode in new[] { 0, 1, 2, 3, 4 })
            foreach (var moment in Enum.GetValues<Moment>())
                foreach (var kill in new[] { false, true })
                    data.Add(mode, moment, kill);
        return data;
    }

    /// <summary>Opens the welcome-back offer for an hour away on a board that produces: doubled, it is 360 s of play.</summary>
    private static void OfferAnHourAway(GameFixture f)
    {
        f.Put(0, 6);
        PlateManager.instance!.GetEarnNum();
        OfflineEarning.instance!.Show_Earned_Coins(3600);
        f.Game.StepSeconds(0.4);
    }

    private static float[] Items => Enumerable.Range(0, 3).Select(ItemManager.GetBalance).ToArray();

    /// <summary>Sets up what reward mode <paramref name="mode"/> pays into; returns the check that it was paid once.</summary>
    private static Action<GameFixture> Prepare(int mode, GameFixture f)
    {
        switch (mode)
        {
            case 0:
            {
                OfferAnHourAway(f);
                var (coins, doubled, rate) = (f.Data.coins, 2 * OfflineEarning.instance!.value, PlateManager.instance!.earningPerSec);
                return g =>
                {
                    Assert.InRange(g.Data.coins, coins + doubled, coins + doubled + 40 * rate);
                    Assert.False(OfflineEarning.instance!.HasOffer);
                };
            }
            case 1:
            {
                var gems = f.Data.gems;
                return g =>
                {
                    Assert.Equal(gems + GetVideoRewardAnime.FreeGems, g.Data.gems);
                    Assert.Equal(0, g.Game.Preferences.GetInt(GetVideoRewardAnime.OwedKey));
                };
            }
            case 2:
                return g => Assert.InRange(SpeedUpManager.Remaining(g.Data), 100f, SpeedUpManager.BoostSeconds + 0.5f);
            case 3:
            {
                BounsItemManager.instance!.UIShow();
                f.Game.StepSeconds(0.5);
                var items = Items;
                return _ => Assert.Equal(items.Select(i => i + 2 * BounsItemManager.FirstOffer), Items);
            }
            case 4:
                return g => Assert.Equal(ExtraCakeBox.instance!.Need, g.Data.expHave);
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_reward_earned_by_video_is_paid_exactly_once_whenever_the_game_quits_or_is_killed(int mode, Moment moment, bool kill)
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);   // the networks have a video loaded
        var paidOnce = Prepare(mode, f);

        ADManager.instance!.PlayRewardVideoByID(mode);
        f.Game.StepSeconds(5.5);
        Assert.True(f.Game.Get(Card).ActiveSelf);
        Assert.Contains("RewardVideo-" + mode, f.Platform.Analytics.EventNames);
        Assert.False(GetVideoRewardAnime.instance!.rewardImg!.ActiveSelf);   // the dialog waits for the card
        if (moment != Moment.OnTheCard)
        {
            Assert.True(f.Game.Press(CloseCard));
            f.Game.StepSeconds(moment switch { Moment.DialogOpening => 0.5, Moment.DialogPaid => 2.4, _ => 4 });
            Assert.Equal(moment != Moment.After, f.Game.Get(Dialog).ActiveSelf);
        }

        f.Restart(kill: kill);
        paidOnce(f);
        f.Game.StepSeconds(4);
        f.Restart();
        paidOnce(f);
    }

    [Theory]
    [InlineData(1, 2 * GetVideoRewardAnime.FreeGems)]
    [InlineData(0, GetVideoRewardAnime.FreeGems)]
    [InlineData(3, GetVideoRewardAnime.FreeGems)]
    public void A_free_gems_showing_that_another_showing_replaces_still_pays_its_gems_once(int second, int gems)
    {
        using var f = new GameFixture();
        var before = f.Data.gems;
        var dialog = GetVideoRewardAnime.instance!;
        dialog.UIShow(1, 0);
        f.Game.StepSeconds(0.5);
        dialog.UIShow(second, 0);
        f.Game.StepSeconds(5);
        Assert.False(f.Game.Get(Dialog).ActiveSelf);
        Assert.Equal(before + gems, f.Data.gems);
        Assert.Equal(0, f.Game.Preferences.GetInt(GetVideoRewardAnime.OwedKey));
        f.Restart();
        Assert.Equal(before + gems, f.Data.gems);
    }

    [Fact]
    public void The_tip_of_the_doubled_earnings_shows_once_the_card_has_closed()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);   // the networks have a video loaded
        OfferAnHourAway(f);
        Assert.True(f.Game.Press("OfflineCanvas/Window/Panel/AdBtn"));
        f.Game.StepSeconds(5.5);
        var tip = R3.strings.TipsReward01.Format(OfflineEarning.instance!.Doublevalue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains("RewardVideo-0", f.Platform.Analytics.EventNames);
        f.Game.StepSeconds(3);   // a tip shown with the reward would have come and gone under the card by now
        Assert.False(f.Game.Get("TipsCanvas/Tips").ActiveSelf);

        Assert.True(f.Game.Press(CloseCard));
        f.Game.Step(2);
        Assert.True(f.Game.Get("TipsCanvas/Tips").ActiveSelf);
        Assert.Equal(tip, f.Game.TextAt("TipsCanvas/Tips/Message"));
    }
}
