using Corvane.Tortaluna;
using Tortaluna.Game.Tests.Features;
using Tortaluna.Platform.Store;
using UniversalPlugins.DialyReward;

namespace Tortaluna.Game.Tests.Startup;

/// <summary>The windows that open by themselves at start take turns: never two at once, each after the one
/// before has closed, and each pays what it pays when it is alone.</summary>
public class StartupWindowTurnsTests
{
    /// <summary>The start's windows: owner, the canvas it is on, and the button that answers it.</summary>
    private static readonly (string owner, string answer)[] Windows =
    {
        (nameof(OfflineEarning), "OfflineCanvas/Window/Panel/ClaimBtn"),
        (nameof(DailyRewardManager), "DailyRewardCanvas/Window/Panel/ClaimBtn"),
        (nameof(LevelUpBonus), "LevelUpCanvas/Window/Panel/ClaimBtn"),
        (nameof(UpdateOfferDialog), "UpdateCanvas/Window/Panel/LaterBtn"),
    };

    private static List<string> OpenNow() => Windows.Select(w => w.owner).Where(o => UIManager.instance!.IsOpen(o)).ToList();

    /// <summary>A player back after three hours, yesterday's daily reward taken (day 3 today), a level-up bonus
    /// not yet claimed, and an update offered as the game starts.</summary>
    private static GameFixture ReturningPlayer() => ReturnSave.Start(TimeSpan.FromHours(3), dailyTaken: false, more: p =>
    {
        p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(ReturnSave.Now.AddDays(-1)));
        p.SetInt("dailyRewardCount", 2);
        p.SetInt("playerLevel", 4);
        p.SetInt("levelBonusClaimed", 3);
        p.SetInt("levelTargetExp", 1000);
    });

    [Fact]
    public void A_returning_player_meets_one_window_at_a_time_and_each_pays_as_it_does_alone()
    {
        using var f = ReturningPlayer();
        UpdateOfferDialog.instance!.Present(new UpdatePresentation("1.1.0", AppUpdateType.Flexible, 3, _ => { }));
        var rate = PlateManager.instance!.earningPerSec;
        var (gems, days) = (f.Data.gems, f.Data.dailyRewardCount);

        var order = new List<string>();
        for (int turn = 0; turn < Windows.Length; turn++)
        {
            // Frame by frame until the next window shows, never two at once.
            string? shown = null;
            for (int frame = 0; frame < 300 && shown == null; frame++)
            {
                f.Game.Step();
                var open = OpenNow();
                Assert.True(open.Count <= 1, $"open together: {string.Join(", ", open)}");
                if (open.Count == 1 && !order.Contains(open[0])) shown = open[0];
            }
            Assert.NotNull(shown);
            // Waiting does not bring the next one over it.
            f.Game.StepSeconds(2);
            Assert.Equal([shown!], OpenNow());
            order.Add(shown!);

            if (shown == nameof(OfflineEarning))
            {
                // The offer as it is alone: 5 % of three hours (and the start's few frames) at the board's rate.
                Assert.InRange(OfflineEarning.instance!.value, OfflineEarning.OfferFor(rate, 3 * 3600, 5), OfflineEarning.OfferFor(rate, 3 * 3600 + 1, 5));
                var offer = OfflineEarning.instance.value;
                var before = f.Data.coins;
                Assert.True(f.Game.Press(Windows[0].answer));
                // The offer, and at most what the cakes made in the two frames of the press.
                Assert.InRange(f.Data.coins, before + offer, before + offer + rate);
            }
            else if (shown == nameof(DailyRewardManager))
            {
                // Day 3: its 90 seconds of boost and two more.
                var before = SpeedUpManager.Remaining(f.Data);
                Assert.True(f.Game.Press(Windows[1].answer));
                Assert.InRange(SpeedUpManager.Remaining(f.Data) - before, 91.9f, 92f);
            }
            else Assert.True(f.Game.Press(Windows.Single(w => w.owner == shown).answer), $"{shown} answered");
        }

        // The welcome-back popup first, then the daily reward, then the rest; every one of them once.
        Assert.Equal([nameof(OfflineEarning), nameof(DailyRewardManager)], order.Take(2));
        Assert.Equal(Windows.Select(w => w.owner).Order(), order.Order());
        f.Game.StepSeconds(1);
        Assert.Empty(OpenNow());
        Assert.Equal(days + 1, f.Data.dailyRewardCount);
        Assert.Equal(4, f.Data.levelBonusClaimed);
        Assert.True(f.Data.gems >= gems);
    }

    [Fact]
    public void A_window_alone_at_start_opens_at_once_and_one_with_nothing_to_offer_passes_its_turn()
    {
        // Today's reward taken: the daily reward shows nothing, and the welcome-back popup is not held.
        using (var f = ReturnSave.Start(TimeSpan.FromHours(3)))
        {
            Assert.Equal([nameof(OfflineEarning)], OpenNow());
            OfflineEarning.instance!.ClaimClick();
            f.Game.StepSeconds(1);
            Assert.Empty(OpenNow());
            Assert.False(UIManager.instance!.TurnsBusy);
        }
        // Back within a minute: no welcome-back popup, and the daily reward is there at once.
        using (var f = ReturnSave.Start(TimeSpan.FromSeconds(20), dailyTaken: false))
        {
            Assert.Equal([nameof(DailyRewardManager)], OpenNow());
        }
    }
}
