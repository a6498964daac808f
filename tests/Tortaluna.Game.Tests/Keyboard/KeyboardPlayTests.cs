using Corvane.Tortaluna;
using Tortaluna.Engine;
using static Tortaluna.Game.Tests.Keyboard.KeyPlay;

namespace Tortaluna.Game.Tests.Keyboard;

/// <summary>The board played with keys goes through the drag's own rules: every drop ends as the same drag would.</summary>
public class KeyboardPlayTests
{
    /// <summary>A board of <paramref name="plates"/> plates holding <paramref name="cakes"/>, past the tutorial, nothing open at start.</summary>
    internal static GameFixture Board(string cakes, int plates = 6) => GameFixture.WithSave(p =>
    {
        p.SetInt("guide", TourManager.Finished);
        p.SetInt("plate", plates);
        p.SetString("cakeString", cakes);
        p.SetString("boxString", string.Join(",", Enumerable.Repeat("0", plates)));
        p.SetInt("lastUnlock", 8);
        p.SetString("coins", "1000");
        TodaysRewardTaken(p);
    });

    /// <summary>Today's daily reward is taken, so no window opens over the board at start.</summary>
    internal static void TodaysRewardTaken(IPreferenceStore p) =>
        p.SetString("dailyRewardTime", UniversalPlugins.DialyReward.DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0)));

    [Fact]
    public void The_first_arrow_shows_the_focus_on_the_first_plate_and_the_next_ones_move_it()
    {
        using var f = Board("1,0,0,0,0,0");
        Assert.False(Focus.Shown);
        f.Game.Key(InputActions.Down);
        Assert.True(Focus.Shown);
        Assert.Equal(Plate(f, 0), Current);
        Assert.True(Focus.ring!.Shown);

        f.Game.Key(InputActions.Right);
        var p0 = f.Game.PlatePosition(0);
        var now = FocusTargets.Centre(Current!.Value);
        Assert.Equal(FocusKind.Plate, Current!.Value.Kind);
        Assert.True(now.X > p0.X && MathF.Abs(now.Y - p0.Y) < 0.01f, "Right went to the next plate of the row");
        f.Game.Key(InputActions.Left);
        Assert.Equal(Plate(f, 0), Current);
    }

    // Each case: the board, the plate carried from, the plate dropped on (-1: the sell button).
    public static TheoryData<string, int, int> Drops => new()
    {
        { "3,3,0,0,0,0", 0, 1 },   // a merge
        { "2,5,0,0,0,0", 0, 1 },   // a swap
        { "4,0,0,0,0,0", 0, 4 },   // a move onto an empty plate
        { "4,2,0,0,0,0", 0, -1 },  // a sale
        { "4,0,0,0,0,0", 0, 0 },   // dropped where it was picked up: it slides home
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_with_the_keys_ends_as_the_same_drag_does(string cakes, int from, int to)
    {
        int[] dragged;
        double draggedCoins;
        using (var d = Board(cakes))
        {
            d.Game.StepSeconds(0.2);
            var coins = d.Data.coins;
            d.Game.Drag(d.Game.PlatePosition(from), to < 0 ? d.SellPosition : d.Game.PlatePosition(to));
            d.Game.StepSeconds(0.8);
            dragged = d.Board;
            draggedCoins = d.Data.coins - coins;
        }
        using var f = Board(cakes);
        f.Game.StepSeconds(0.2);
        var before = f.Data.coins;
        var started = f.Game.Clock.Now;
        Carry(f, from, to < 0 ? Sell : Plate(f, to));
        f.Game.StepSeconds(0.3);
        Assert.False(Focus.Carry.Active);
        Assert.Equal(dragged, f.Board);
        // The keys take longer than the drag, and the cakes pay meanwhile: the gains differ by no more than that
        // time's income, far below what a sale fetches.
        var income = f.Plates.earningPerSec * (f.Game.Clock.Now - started).TotalSeconds * 2 + 1;
        Assert.InRange(f.Data.coins - before - draggedCoins, -income, income);
        Assert.Equal(f.Board, Restarted(f));
        // Every cake sits on its plate again.
        foreach (var p in f.Plates.platesList)
            if (p.GetCake() is { } cake) Assert.Equal(Vector3.Zero, cake.Transform.LocalPosition);
    }

    private static int[] Restarted(GameFixture f)
    {
        f.Restart();
        return f.Board;
    }

    [Fact]
    public void B_buys_a_cake_with_the_buy_button_and_S_opens_the_shop_once_it_replaces_it()
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", TourManager.Finished);
            p.SetString("coins", "1000");
            TodaysRewardTaken(p);
        });
        var coins = f.Data.coins;
        f.Game.Key(InputActions.Buy);
        f.Game.StepSeconds(0.5);
        Assert.Equal(1, f.Board.Count(l => l != 0));
        Assert.True(f.Data.coins < coins);
        // The shop button is not there yet: S does nothing.
        f.Game.Key(InputActions.Shop);
        Assert.False(UIManager.instance!.IsOpen(nameof(ShopManager)));

        using var later = Board("1,0,0,0,0,0");
        later.Game.Key(InputActions.Buy);
        later.Game.StepSeconds(0.5);
        Assert.Equal(1, later.Board.Count(l => l != 0));
        later.Game.Key(InputActions.Shop);
        later.Game.StepSeconds(0.5);
        Assert.True(UIManager.instance!.IsOpen(nameof(ShopManager)));
    }

    [Fact]
    public void A_window_takes_the_focus_off_the_board_and_gives_it_back_when_it_closes()
    {
        using var f = Board("1,2,0,0,0,0");
        MoveTo(f, Plate(f, 1));
        f.Game.Key(InputActions.Shop);
        f.Game.StepSeconds(0.6);
        var shop = UIManager.instance!.WindowOf(nameof(ShopManager))!;
        Assert.True(Current!.Value.Object.Transform.IsChildOf(shop.Transform), "the focus went into the shop");
        // The arrows and Tab stay in the window: the board under it is out of reach, as it is for the pointer.
        foreach (var key in new[] { InputActions.Down, InputActions.Down, InputActions.Left, InputActions.Up, InputActions.Next, InputActions.Previous })
        {
            f.Game.Key(key);
            Assert.True(Current!.Value.Object.Transform.IsChildOf(shop.Transform), $"{key} left the shop");
        }
        f.Game.Back();
        f.Game.StepSeconds(0.6);
        Assert.False(UIManager.instance.IsOpen(nameof(ShopManager)));
        Assert.Equal(Plate(f, 1), Current);
    }

    [Fact]
    public void A_window_without_a_main_button_opens_with_the_focus_on_a_control_of_its_own_not_its_corner_close()
    {
        using var f = Board("1,2,0,0,0,0");
        MoveTo(f, Plate(f, 1));
        f.Game.Key(InputActions.Shop);
        f.Game.StepSeconds(0.6);
        var shop = UIManager.instance!.WindowOf(nameof(ShopManager))!;
        var focused = Current!.Value.Object;
        Assert.Null(focused.GetComponent<FocusLast>());
        Assert.NotEqual("CloseBtn", focused.Name);
        // Tab walks round to the corner close too.
        var reached = false;
        for (int i = 0; i < 40 && !reached; i++)
        {
            f.Game.Key(InputActions.Next);
            reached = Current!.Value.Object.GetComponent<FocusLast>() != null;
        }
        Assert.True(reached, "Tab never reached the shop's close control");
    }

    [Fact]
    public void Escape_puts_a_carried_cake_back_and_a_moving_mouse_does_too_and_hides_the_focus()
    {
        using var f = Board("3,0,0,0,0,0");
        MoveTo(f, Plate(f, 0));
        Enter(f);
        f.Game.Key(InputActions.Right);
        f.Game.StepSeconds(0.3);
        Assert.True(Focus.Carry.Active);
        f.Game.Back();
        Assert.False(f.Game.World.Application.QuitRequested);
        Assert.False(Focus.Carry.Active);
        f.Game.StepSeconds(0.3);
        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, f.Board);

        MoveTo(f, Plate(f, 0));
        Enter(f);
        f.Game.Key(InputActions.Right);
        f.Game.StepSeconds(0.3);
        f.Game.Input.PointerPosition += new Vector2(40, 0);
        f.Game.Step();
        Assert.False(Focus.Shown);
        Assert.False(Focus.ring!.Shown);
        f.Game.StepSeconds(0.3);
        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, f.Board);
        Assert.Equal(Vector3.Zero, f.Plates.GetPlate(0)!.GetCake()!.Transform.LocalPosition);
    }

    // The mouse used without moving it over the shop's list: its wheel turned (a touchpad's two-finger scroll leaves the
    // pointer where it is), or a click as quick as a touchpad's tap.
    public static TheoryData<string> StillMouse => new() { "wheel", "quick click" };

    [Theory]
    [MemberData(nameof(StillMouse))]
    public void The_mouse_used_without_moving_hides_the_focus_too_so_it_never_stands_on_a_row_scrolled_out_of_sight(string use)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", TourManager.Finished);
            p.SetInt("plate", 12);
            p.SetString("cakeString", "20,0,0,0,0,0,0,0,0,0,0,0");
            p.SetString("boxString", string.Join(",", Enumerable.Repeat("0", 12)));
            p.SetInt("lastUnlock", 24);
            p.SetString("coins", "1e20");
            TodaysRewardTaken(p);
        });
        f.Game.StepSeconds(0.5);
        f.Game.Key(InputActions.Shop);
        f.Game.StepSeconds(0.6);
        var shop = ShopManager.instance!;
        var list = FocusTargets.ListOf(shop.shopCakeList[0].buyBtn!.GameObject)!;
        // The pointer rests over the list (its first move there hides the focus, as it should).
        f.Game.Input.PointerPosition = f.Game.ScreenPointOf(list.GameObject);
        f.Game.Step(2);
        // The keys take over: the focus goes down into the list's rows.
        for (int i = 0; i < 3; i++) f.Game.Key(InputActions.Down);
        Assert.True(Focus.Shown);
        Assert.NotNull(FocusTargets.ListOf(Current!.Value.Object));

        if (use == "wheel")
        {
            for (int i = 0; i < 6; i++)
            {
                f.Game.Input.WheelDelta = 3;
                f.Game.Step();
            }
            f.Game.Input.WheelDelta = 0;
        }
        else
        {
            f.Game.Input.ClickBetweenFrames();
            f.Game.Step();
        }
        f.Game.Step(30);
        Assert.False(Focus.Shown, $"the focus still shows after the mouse's {use}");
        Assert.False(Focus.ring!.Shown);
        // Confirm now presses no row of the list: with nothing to press it only shows the focus again, in view.
        var before = f.Board.Count(l => l == 0);
        f.Game.Confirm();
        Assert.Equal(before, f.Board.Count(l => l == 0));
        Assert.True(Focus.Shown);
        var at = FocusTargets.Centre(Current!.Value);
        if (FocusTargets.ListOf(Current.Value.Object) is { } inList) Assert.True(((RectTransform)inList.Transform).ContainsWorldPoint(at));
    }

    // Each case: how the outer window opens, and the control of it whose press opens a window over it.
    public static TheoryData<string> Nested => new() { "the cake info's statistics", "a backup's restore" };

    [Theory]
    [MemberData(nameof(Nested))]
    public void A_window_opened_from_another_gives_the_focus_back_to_the_control_that_opened_it(string nested)
    {
        using var f = Board("5,3,0,0,0,0");
        GameObject opener;
        if (nested == "a backup's restore")
        {
            var store = (SqlitePreferenceStore)f.Game.Preferences;
            var time = new DateTime(2026, 3, 10, 9, 0, 0);
            for (int i = 0; i < 7; i++) Corvane.Tortaluna.Hosting.SaveBackups.Make(store, f.DataDirectory, Corvane.Tortaluna.Hosting.BackupKind.Daily, "1.0.0", time.AddDays(-i));
            SavesManager.instance!.UIShow();
            // A row far down the list, which the focus scrolls into view.
            opener = SavesManager.instance.rows[5].restoreBtn!;
        }
        else
        {
            BakingInfo.instance!.UIShow();
            opener = UIManager.instance!.WindowOf(nameof(BakingInfo))!.Transform.Find("Panel/StatsBtn")!.GameObject;
        }
        f.Game.StepSeconds(0.6);
        var target = new FocusTarget(FocusKind.Widget, opener);
        MoveTo(f, target);
        Enter(f);
        f.Game.StepSeconds(0.6);
        Assert.NotEqual(target, Current);
        f.Game.Back();
        f.Game.StepSeconds(0.6);
        Assert.Equal(target, Current);
        Assert.True(FocusTargets.IsValid(f.Game.World, target, false));
        // And a window opened afresh starts on its main (or first) control again, not where it was left.
        f.Game.Back();
        f.Game.StepSeconds(0.6);
        Assert.Null(UIManager.instance!.TopmostOpenWindow());
        if (nested == "a backup's restore") SavesManager.instance!.UIShow();
        else BakingInfo.instance!.UIShow();
        f.Game.StepSeconds(0.6);
        Assert.NotEqual(target, Current);
    }

    [Fact]
    public void A_cake_carried_with_the_keys_is_drawn_above_the_HUD_as_a_dragged_one_is_until_it_is_dropped()
    {
        using var f = Board("3,0,0,0,0,0");
        var cake = f.Plates.GetPlate(0)!.GetCake()!;
        var held = HeldCake.instance!;
        MoveTo(f, Plate(f, 0));
        Enter(f);
        MoveTo(f, Sell);
        f.Game.StepSeconds(0.3);
        Assert.True(Focus.Carry.Active);
        Assert.Same(cake, held.Held);
        Assert.True(held.picture!.GameObject.ActiveInHierarchy);
        Assert.False(cake.Picture!.Enabled, "the board's own picture gives way to the held one");

        Focus.Carry.Cancel();
        f.Game.Step();
        Assert.Null(held.Held);
        Assert.False(held.picture.GameObject.ActiveInHierarchy);
        Assert.True(cake.Picture.Enabled);
    }

    [Fact]
    public void A_new_player_finishes_the_tutorial_with_the_keys_alone()
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(0.6);
        Assert.Equal(0, f.Data.guide);
        f.Game.Key(InputActions.Buy);
        f.Game.StepSeconds(1.2);
        Assert.Equal(1, f.Data.guide);
        f.Game.Key(InputActions.Buy);
        f.Game.StepSeconds(1.2);
        Assert.Equal(3, f.Data.guide);   // the merge pointer shows

        var cakes = Enumerable.Range(0, 4).Where(i => f.Board[i] != 0).ToArray();
        Assert.Equal(2, cakes.Length);
        Carry(f, cakes[0], Plate(f, cakes[1]));
        Assert.Equal(4, f.Data.guide);
        // The first level 2 opens its presentation, whose main button Enter presses; then the tutorial ends.
        f.Game.StepSeconds(1.6);
        Assert.True(UIManager.instance!.IsOpen(nameof(MergeNewAnime)));
        Assert.Equal(FocusKind.Widget, Current!.Value.Kind);
        Enter(f);
        f.Game.StepSeconds(1);
        Assert.False(UIManager.instance.IsOpen(nameof(MergeNewAnime)));
        Assert.Equal(TourManager.Finished, f.Data.guide);
        Assert.Equal(1, f.Board.Count(l => l == 2));
    }

    [Fact]
    public void A_window_that_opens_during_a_carry_or_a_drag_sends_the_cake_home()
    {
        using var f = Board("3,0,0,0,0,0");
        MoveTo(f, Plate(f, 0));
        Enter(f);
        f.Game.Key(InputActions.Right);
        f.Game.StepSeconds(0.3);
        Assert.True(Focus.Carry.Active);
        MissionManager.instance!.UIShow();
        f.Game.StepSeconds(0.5);
        Assert.False(Focus.Carry.Active);
        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, f.Board);
        Assert.Equal(Vector3.Zero, f.Plates.GetPlate(0)!.GetCake()!.Transform.LocalPosition);
        MissionManager.instance.UIHide();
        f.Game.StepSeconds(0.5);

        // The pointer: held over the next plate when the window opens, let go over it.
        var input = f.Game.Input;
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(0));
        input.PointerHeld = true;
        f.Game.Step();
        input.PointerPosition = f.Game.ScreenPointOf(f.Game.PlatePosition(1));
        f.Game.Step(3);
        MissionManager.instance.UIShow();
        f.Game.Step();
        input.PointerHeld = false;
        f.Game.StepSeconds(0.5);
        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, f.Board);
        Assert.Equal(Vector3.Zero, f.Plates.GetPlate(0)!.GetCake()!.Transform.LocalPosition);
    }

    [Fact]
    public void Enter_with_no_focus_still_presses_the_main_button_of_the_window_on_top()
    {
        using var f = new GameFixture();
        PlayerLevel.instance!.UpdateProgress(10);
        f.Game.StepSeconds(0.8);
        var bonus = LevelUpBonus.instance!;
        Assert.True(bonus.UIObj!.ActiveSelf);
        Enter(f);
        f.Game.StepSeconds(1);
        Assert.False(bonus.UIObj.ActiveSelf);
        Assert.False(Focus.Shown);
    }
}
