using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Game.Tests.Features;
using Tortaluna.Platform.Store;
using UniversalPlugins.Apps;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.DialyReward;
using UniversalPlugins.Loading;
using UniversalPlugins.Localization;
using UniversalPlugins.NetworkCheckSystem;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Windows;

/// <summary>
/// Every dialog of the scene, opened as the game opens it, answers the back key: it closes as its close
/// control does and the game goes on. The few that must be answered stay open; the start-up overlay and
/// the network dialog, which have nothing behind them yet, quit.
/// </summary>
public class BackKeySweepTests
{
    internal enum Answer { Closes, StaysOpen, Quits }

    // How each dialog is opened in play, and what the back key does to it.
    internal static readonly Dictionary<string, (Action<GameFixture> open, Answer answer)> Windows = new()
    {
        [nameof(ShopManager)] = (_ => ShopManager.instance!.UIShow(), Answer.Closes),
        [nameof(SpeedUpManager)] = (_ => SpeedUpManager.instance!.UIShow(), Answer.Closes),
        [nameof(BakingInfo)] = (_ => BakingInfo.instance!.UIShow(), Answer.Closes),
        // Over the cake info window, from its button.
        [nameof(StatisticsManager)] = (_ =>
        {
            BakingInfo.instance!.UIShow();
            BakingInfo.instance.BtnStatistics();
        }, Answer.Closes),
        [nameof(MergeNewAnime)] = (_ => MergeNewAnime.instance!.Show_Merge_Cake_Animation(3), Answer.Closes),
        [nameof(LevelUpBonus)] = (f =>
        {
            f.Data.levelExp = f.Data.levelTargetExp - 1;
            PlayerLevel.instance!.UpdateProgress(1);
        }, Answer.StaysOpen),
        [nameof(OfflineEarning)] = (_ =>
        {
            OfflineEarning.instance!.Show_Earned_Coins(3600);
            OfflineEarning.instance.UIShow();
        }, Answer.Closes),
        [nameof(LinkManager)] = (_ => LinkManager.instance!.UIShow(), Answer.Closes),
        [nameof(SettingManager)] = (_ => SettingManager.instance!.UIShow(), Answer.Closes),
        [nameof(TransManager)] = (_ => TransManager.instance!.UIShow(), Answer.Closes),
        [nameof(RateUsManager)] = (_ => RateUsManager.instance!.RateUIShow(), Answer.Closes),
        [nameof(BounsItemManager)] = (_ => BounsItemManager.instance!.UIShow(), Answer.Closes),
        [nameof(TradeManager)] = (_ => TradeManager.instance!.UIshow(), Answer.Closes),
        [nameof(ExtraCakeBox)] = (_ => ExtraCakeBox.instance!.UIShow(), Answer.Closes),
        // The reward's own show, which closes by itself once the icons have flown.
        [nameof(GetVideoRewardAnime)] = (_ => GetVideoRewardAnime.instance!.UIShow(1, 0), Answer.StaysOpen),
        [nameof(MissionManager)] = (_ => MissionManager.instance!.UIShow(), Answer.Closes),
        [nameof(MissionRewardAnime)] = (_ => MissionRewardAnime.instance!.UIShow(0), Answer.Closes),
        [nameof(ConsentFormManager)] = (_ => ConsentFormManager.instance!.UIShow(), Answer.Closes),
        [nameof(UpdateOfferDialog)] = (_ => { }, Answer.Closes), // the flexible offer waiting in the data folder
        [nameof(DailyRewardManager)] = (_ => { }, Answer.Closes), // due today, it opens by itself
        [nameof(SavesManager)] = (f =>
        {
            // The day's first backup is made on a worker at start; its row joins the list once it is done.
            SaveBackupKeeper.instance?.Pending?.Wait();
            f.Game.Step();
            SavesManager.instance!.UIShow();
        }, Answer.Closes),
        [nameof(LastCrashNotice)] = (_ => LastCrashNotice.instance!.UIShow("/home/ana/.local/state/tortaluna/crash-20261206T101500Z.txt"), Answer.Closes),
        [nameof(SaveAskDialog)] = (_ => SaveAskDialog.instance!.Ask(new SaveOffer(R3.strings.TxtSaveBackupOf, "2026-03-14 10:00", null,
            new Corvane.Tortaluna.Hosting.SaveSummary(3, 100)), () => throw new InvalidOperationException("the back key replaced the game")), Answer.Closes),
        [nameof(NetworkCheckSystem)] = (_ =>
        {
            var net = NetworkCheckSystem.instance!;
            UIManager.instance!.ShowThisUI(net.GameObject);
            net.UIObj!.SetActive(true);
        }, Answer.Quits),
        [nameof(LoadingManager)] = (_ => { }, Answer.Quits), // the overlay of a game still starting
    };

    public static TheoryData<string> Owners => new(Windows.Keys);

    internal static GameFixture Start(string owner)
    {
        var dir = GameFixture.NewFolder();
        if (owner == nameof(UpdateOfferDialog))
            File.WriteAllText(Path.Combine(dir, UpdateOffer.FileName), """{ "version": "1.1.0", "priority": 3 }""");
        using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, Corvane.Tortaluna.Hosting.GameSession.PreferencesFileName)))
        {
            // A returning player with a trade on offer and a daily reward due.
            store.SetInt("guide", TourManager.Finished);
            store.SetInt("plate", 6);
            store.SetInt("gems", 200);
            store.SetString("cakeString", "5,6,4,3,0,2");
            store.SetString("boxString", "0,0,0,0,0,0");
            store.SetInt("lastUnlock", 7);
            store.SetInt("tradeNum", 2);
            store.SetInt("AutoShowRate", 1);
            var lastClaim = owner == nameof(DailyRewardManager) ? ReturnSave.Now.AddDays(-1) : ReturnSave.Now.AddHours(-1);
            store.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(lastClaim));
            store.Save();
        }
        return new GameFixture(dir, ReturnSave.Now, ready: owner != nameof(LoadingManager));
    }

    private static void Back(GameFixture f)
    {
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        f.Game.Step();
    }

    [Fact]
    public void Every_dialog_in_the_scene_is_swept()
    {
        using var f = new GameFixture();
        Assert.Equal(Windows.Keys.Order(), UIManager.instance!.RegisteredWindows.Order());
        foreach (var (owner, _, _) in WindowTable.Rows) Assert.Contains(owner, Windows.Keys);
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void The_back_key_answers_every_dialog(string owner)
    {
        using var f = Start(owner);
        var (open, answer) = Windows[owner];
        var loading = owner == nameof(LoadingManager);
        if (!loading) f.Game.StepSeconds(2);
        open(f);
        // The mission reward takes its buttons after its count has run.
        if (!loading) f.Game.StepSeconds(owner == nameof(MissionRewardAnime) ? 4 : 1);
        var ui = UIManager.instance!;
        Assert.True(ui.IsOpen(owner), $"{owner} did not open");
        Assert.Equal(owner, ui.TopmostOpenWindow()?.owner);

        Back(f);
        if (!loading) f.Game.StepSeconds(1);
        var quit = f.Game.World.Application.QuitRequested;
        switch (answer)
        {
            case Answer.Closes:
                Assert.False(quit, $"the back key over {owner} quit the game");
                Assert.False(ui.IsOpen(owner), $"{owner} is still open");
                break;
            case Answer.StaysOpen:
                Assert.False(quit);
                Assert.True(ui.IsOpen(owner));
                break;
            case Answer.Quits:
                Assert.True(quit);
                break;
        }
    }

    // The dialogs that answer the key themselves, each drawn under the level-up window.
    public static TheoryData<string> SelfAnswering => new()
    {
        nameof(TradeManager), nameof(BounsItemManager), nameof(BakingInfo), nameof(StatisticsManager), nameof(MissionManager), nameof(ExtraCakeBox),
        nameof(OfflineEarning),
    };

    [Theory]
    [MemberData(nameof(SelfAnswering))]
    public void A_dialog_that_answers_the_key_itself_leaves_it_to_the_dialog_over_it(string owner)
    {
        using var f = Start(owner);
        f.Game.StepSeconds(2);
        Windows[owner].open(f);
        f.Game.StepSeconds(1);
        // The level-up window lies over it and keeps the key from doing anything.
        LevelUpBonus.instance!.Show_Level_Up_Bonus(f.Data.playerLevel + 1);
        f.Game.StepSeconds(1);
        var ui = UIManager.instance!;
        Assert.Equal(nameof(LevelUpBonus), ui.TopmostOpenWindow()?.owner);

        Back(f);
        f.Game.StepSeconds(1);
        Assert.True(ui.IsOpen(owner), $"{owner} closed behind the level-up window");
        Assert.True(ui.IsOpen(nameof(LevelUpBonus)));
        Assert.False(f.Game.World.Application.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void A_quit_with_the_dialog_open_starts_again_on_a_board_that_takes_touches(string owner)
    {
        if (owner is nameof(LoadingManager) or nameof(NetworkCheckSystem)) return;
        using var f = Start(owner);
        f.Game.StepSeconds(2);
        Windows[owner].open(f);
        f.Game.StepSeconds(1);
        Assert.True(UIManager.instance!.IsOpen(owner));
        var gems = f.Data.gems;
        var items = Enumerable.Range(0, ItemManager.Count).Select(ItemManager.GetBalance).ToArray();

        f.Restart(TimeSpan.FromSeconds(10));
        f.Game.StepSeconds(2);
        // Nothing is paid twice or lost: a free-gems show and a bonus offer on show are paid once by the quit.
        var gemsPaid = owner == nameof(GetVideoRewardAnime) ? GetVideoRewardAnime.FreeGems : 0;
        Assert.Equal(gems + gemsPaid, f.Data.gems);
        var paid = owner == nameof(BounsItemManager) ? BounsItemManager.FirstOffer : 0;
        Assert.Equal(items.Select(v => v + paid), Enumerable.Range(0, ItemManager.Count).Select(ItemManager.GetBalance));
        // Only what is still owed comes back: the unclaimed level-up bonus, and the update the store still offers.
        foreach (var (o, _, _) in WindowTable.Rows)
            Assert.Equal(o == owner && owner is nameof(LevelUpBonus) or nameof(UpdateOfferDialog), UIManager.instance!.IsOpen(o));
        f.Restart(TimeSpan.FromSeconds(10));
        Assert.Equal(gems + gemsPaid, f.Data.gems);
    }
}
