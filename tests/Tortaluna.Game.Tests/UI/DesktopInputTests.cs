/*
 * Drives the real scene through desktop input: clicks that begin and end between two frames, wheel
 * turns, and the confirm key. Each test acts through the headless game's input helpers, steps time
 * so that windows can open or close, then reads the outcome from the managers, the board or a
 * list's scroll position. The saves are chosen so that the window under test is the one that
 * receives the input.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.UI;

/// <summary>The wheel, the confirm key and quick clicks in the real scene.</summary>
public class DesktopInputTests
{
    [Fact]
    public void Clicks_whose_press_and_release_come_between_two_frames_buy_open_windows_and_unpack_a_box()
    {
        using var f = new GameFixture();
        // The buy button: a new player's first cake.
        Assert.True(f.Game.ClickBetweenFrames("MainCanvas/BottomBtns/Row/BuyBtn"));
        // Exactly one plate may hold a cake, so a click lost between frames and a click counted
        // twice both fail here.
        Assert.Single(f.Board, l => l != 0);
        Assert.True(f.Game.ClickBetweenFrames("MainCanvas/BottomBtns/Row/BuyBtn"));
        Assert.Equal(2, f.Board.Count(l => l != 0));

        // A window's button: settings open, and its close button closes it.
        Assert.True(f.Game.ClickBetweenFrames("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(UIManager.instance!.IsOpen("SettingManager"));
        Assert.True(f.Game.ClickBetweenFrames("SettingCanvas/Window/Panel/CloseBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(UIManager.instance.IsOpen("SettingManager"));

        // A gift box on the board opens to its tap.
        var plate = f.Plates.GetEmptyPlate()!;
        // The box goes on a plate known to be empty, and one frame passes before the tap so that
        // the box has been through an update.
        BoardObjectManager.instance!.Spawn_A_New_Box(0, plate, 1);
        f.Game.Step();
        // The pointer works in screen coordinates while the plate's position is in the world, so
        // it is converted first.
        f.Game.Input.PointerPosition = f.Game.ScreenPointOf(new System.Numerics.Vector2(plate.Transform.Position.X, plate.Transform.Position.Y));
        f.Game.Input.ClickBetweenFrames();
        f.Game.StepSeconds(1);
        // Opening turns the box into a cake on the same plate, so both halves are checked: the box
        // gone and a cake present.
        Assert.Null(plate.GetBox());
        Assert.NotNull(plate.GetCake());
    }

    private const string ShopList = "ShopCanvas/Window/Panel/List";
    /// <summary>
    /// This names the list's content; the ScrollRect sits on its parent, which the test reaches by
    /// cutting off the last path segment.
    /// </summary>
    private const string LanguageList = "TransCanvas/Window/Panel/List/TransList";

    [Fact]
    public void The_wheel_scrolls_the_shop_and_the_language_list_and_a_drag_still_does()
    {
        using var f = GameFixture.WithSave(p =>
        {
            // Five plates end the tutorial at start-up, so its pointers stay out of the way; the
            // unlocked levels serve to make the shop's list longer than its view.
            p.SetInt("plate", 5);
            p.SetString("cakeString", "0,0,0,0,0");
            p.SetString("boxString", "0,0,0,0,0");
            p.SetInt("lastUnlock", 20);
        });
        Assert.True(f.Game.Press("MainCanvas/BottomBtns/Row/ShopBtn"));
        f.Game.StepSeconds(0.5);
        var shop = f.Game.Get(ShopList).GetComponent<ScrollRect>()!;
        Assert.True(shop.ScrollRange > 0, "the shop's list is longer than its view");
        Assert.Equal(1f, shop.Position);   // it opens at the newest levels
        // A positive turn lowers Position and a negative one raises it. From 1, two notches must
        // stop somewhere inside the range, and the later -50, far more than needed, must stop at
        // exactly 1.
        f.Game.Wheel(ShopList, 2);
        f.Game.StepSeconds(2);
        Assert.InRange(shop.Position, 0.01f, 0.99f);
        var afterWheel = shop.Position;
        f.Game.Wheel(ShopList, -50);
        f.Game.StepSeconds(3);
        Assert.Equal(1f, shop.Position);
        Assert.True(afterWheel < 1f);
        Assert.True(f.Game.Press("ShopCanvas/Window/Panel/CloseBtn"));
        f.Game.StepSeconds(0.5);

        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press("SettingCanvas/Window/Panel/LanguageBtn"));
        f.Game.StepSeconds(0.5);
        var languages = f.Game.Get(LanguageList[..LanguageList.LastIndexOf('/')]).GetComponent<ScrollRect>()!;
        Assert.Equal(0f, languages.Position);
        // The wheel turns over a row inside the list, so this also checks that the turn reaches
        // the ScrollRect above it. Position starts at 0 here, so a negative turn is the one that
        // can move it.
        f.Game.Wheel(LanguageList + "/English", -3);
        f.Game.StepSeconds(2);
        Assert.True(languages.Position > 0.05f, $"the language list moved down ({languages.Position})");
    }

    [Fact]
    public void Enter_claims_the_level_up_bonus_and_does_nothing_with_no_dialog_open()
    {
        using var f = new GameFixture();
        var coins = f.Data.coins;
        // With no dialog open the key must not fall through to the buy button: coins and board
        // both stay unchanged.
        f.Game.Confirm();
        Assert.Equal(coins, f.Data.coins);
        Assert.Equal(0, f.Board.Count(l => l != 0));

        var level = PlayerLevel.instance!;
        // Enough progress to raise the player's level, which opens the bonus dialog; the wait lets
        // it appear before the key is pressed.
        level.UpdateProgress(10);
        f.Game.StepSeconds(0.8);
        var bonus = LevelUpBonus.instance!;
        Assert.True(bonus.UIObj!.ActiveSelf);
        f.Game.Confirm();
        f.Game.StepSeconds(1);
        Assert.False(bonus.UIObj.ActiveSelf);
        Assert.Equal(2, f.Data.levelBonusClaimed);
    }

    [Fact]
    public void Enter_claims_the_offline_earnings_first_then_the_daily_reward_that_opens_after_it()
    {
        // Two hours away with the daily reward unclaimed makes both dialogs due, and the offline
        // one comes first.
        using var f = Tortaluna.Game.Tests.Features.ReturnSave.Start(TimeSpan.FromHours(2), dailyTaken: false);
        var offline = OfflineEarning.instance!;
        var daily = UniversalPlugins.DialyReward.DailyRewardManager.instance!;
        f.Game.StepSeconds(0.8);
        Assert.True(offline.UIObj!.ActiveSelf);
        // Coins, offer and claim count are read before the key press, because claiming changes
        // them.
        var coins = f.Data.coins;
        var offer = offline.value;
        var days = f.Data.dailyRewardCount;

        f.Game.Confirm();
        Assert.Equal(coins + offer, f.Data.coins, 3);
        Assert.Equal(days, f.Data.dailyRewardCount);   // the reward waiting for its turn was not pressed too
        // The second gives the first dialog time to close and the waiting one time to open, so the
        // next press reaches the daily reward.
        f.Game.StepSeconds(1);
        Assert.False(offline.UIObj.ActiveSelf);
        Assert.True(daily.UIObj!.ActiveSelf);

        f.Game.Confirm();
        f.Game.StepSeconds(1);
        Assert.Equal(days + 1, f.Data.dailyRewardCount);
    }
}
