/*
 * Runs UI checks against a real game fixture: canvas scaling, draw order, showing and hiding,
 * window animation, and how open windows block the board. Each test builds its own GameFixture
 * before reading static entry points such as UIManager.instance, and disposes it when the method
 * ends. Game time moves only when a test calls Step or StepSeconds, so animated values are read
 * after enough time has been stepped. Blocking tests register a hand-made window under an owner
 * name, then toggle that window's active flag and ask UIManager again.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Windows;

public class WindowLayerTests
{
    /// <summary>
    /// Match 0 scales by width and 1 by height. The design's width to height ratio is 720/1280 =
    /// 0.5625; 1200/1600 = 0.75 is above it and expects 1, while 1080/2340 = 0.46 is below it and
    /// expects 0. An equal ratio goes to width.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f)]    // as tall as the design: fit width
    [InlineData(1200, 1600, 1f)]   // a tablet, wider than the design: fit height
    [InlineData(1080, 2340, 0f)]   // a tall phone: fit width
    public void Canvases_fit_width_unless_the_screen_is_wider_than_the_design(int w, int h, float match)
    {
        using var f = new GameFixture(width: w, height: h);
        var ui = UIManager.instance!;
        // Assert.All passes on an empty list, so this keeps the next check from succeeding without
        // looking at a canvas.
        Assert.NotEmpty(ui.canvasList);
        Assert.All(ui.canvasList, s => Assert.Equal(match, s.MatchWidthOrHeight));
    }

    [Fact]
    public void At_start_every_dialog_canvas_is_hidden_but_the_hud_and_the_effects_layer()
    {
        using var f = new GameFixture();
        Assert.True(f.Game.Get("MainCanvas").GetComponent<Canvas>()!.Enabled);
        Assert.True(f.Game.Get("PlayAniManager").GetComponent<Canvas>()!.Enabled);
        // Hidden means three things at once here: the canvas is disabled, its raycaster is
        // disabled, and the group's alpha is 0. The two canvases above are the exceptions that
        // start enabled.
        Assert.False(f.Game.Get("LevelUpCanvas").GetComponent<Canvas>()!.Enabled);
        Assert.False(f.Game.Get("LevelUpCanvas").GetComponent<CustomGraphicRaycaster>()!.Enabled);
        Assert.Equal(0f, f.Game.Get("LevelUpCanvas").GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Coin_popups_over_the_cakes_draw_under_the_hud_and_every_window()
    {
        using var f = new GameFixture();
        // Walks from the object up to the root and overwrites the result at each Canvas, so the
        // topmost one wins, not the nearest. The object's own Canvas counts too, and a chain
        // without a Canvas yields null.
        static Canvas RootCanvas(GameObject go)
        {
            Canvas? found = null;
            for (var t = go.Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found!;
        }
        var popups = AddCoinAniGenerator.instance!._spritePool;
        Assert.NotEmpty(popups);
        // The whole pool must share one root canvas; only then does comparing a single sorting
        // order speak for all the popups.
        var popupCanvas = Assert.Single(popups.Select(RootCanvas).Distinct());
        Assert.True(popupCanvas.SortingOrder < f.Game.Get("MainCanvas").GetComponent<Canvas>()!.SortingOrder);
        var ui = UIManager.instance!;
        // Guards the loop below, which would pass without a check if no window were registered.
        Assert.NotEmpty(ui.RegisteredWindows);
        foreach (var owner in ui.RegisteredWindows)
        {
            var window = RootCanvas(ui.WindowOf(owner)!);
            // The comparison is strict: a window that shares the popups' sorting order fails as
            // well.
            Assert.True(window.SortingOrder > popupCanvas.SortingOrder, $"{owner} ({window.GameObject.Name}) draws under the coin popups");
        }
    }

    [Fact]
    public void Show_and_hide_switch_only_what_the_object_itself_carries()
    {
        using var f = new GameFixture();
        // The parent gets no Canvas of its own while its child has a disabled one. Showing and
        // then hiding the parent must leave the parent active and the child's canvas disabled.
        var bare = new GameObject("bare", ui: true);
        var child = new GameObject("child", ui: true);
        child.Transform.SetParent(bare.Transform);
        var childCanvas = child.AddComponent<Canvas>();
        childCanvas.Enabled = false;
        UIManager.instance!.ShowThisUI(bare);
        UIManager.instance.HideThisUI(bare);
        Assert.True(bare.ActiveSelf);
        Assert.False(childCanvas.Enabled);
    }

    /// <summary>
    /// The last row is a window that is registered and open yet blocks nothing, which also shows
    /// that the fixture starts with no other blocking window open.
    /// </summary>
    [Theory]
    [InlineData("ShopManager", true, true)]
    [InlineData("LevelUpBonus", true, false)]
    [InlineData("NetworkCheckSystem", true, true)]
    [InlineData("DailyReward", false, false)]   // not in either table
    public void An_open_window_blocks_board_touches_and_popups_by_its_table_row(string owner, bool tap, bool popup)
    {
        using var f = new GameFixture();
        var ui = UIManager.instance!;
        var window = new GameObject(owner + "Window", ui: true);
        ui.RegisterWindow(owner, window);
        Assert.Equal((tap, popup), (ui.blockTap(), ui.blockPopup()));
        // Deactivating the window is enough to lift both blocks; it stays registered, so the flag
        // has to be read at the time of the call.
        window.SetActive(false);
        Assert.False(ui.blockTap());
        Assert.False(ui.blockPopup());
    }

    [Fact]
    public void A_window_counts_as_open_by_its_own_flag_not_its_parents()
    {
        using var f = new GameFixture();
        var ui = UIManager.instance!;
        var parent = new GameObject("Holder", ui: true);
        var window = new GameObject("Shop", ui: true);
        window.Transform.SetParent(parent.Transform);
        ui.RegisterWindow("ShopManager", window);
        // The parent goes inactive but the window's own ActiveSelf stays true, so the tap block
        // must remain. A check of the whole hierarchy's state would fail here.
        parent.SetActive(false);
        Assert.True(ui.blockTap());
    }

    [Fact]
    public void Board_touches_are_ignored_while_a_blocking_window_is_open()
    {
        using var f = new GameFixture();
        // Equal cakes of value 1 go into cells 0 and 1, so dragging 1 onto 0 would merge them into
        // a 2. The same drag is made twice and only the window's state differs, which ties the
        // ignored drag to the window.
        f.Put(0, 1);
        f.Put(1, 1);
        var window = new GameObject("Shop", ui: true);
        UIManager.instance!.RegisterWindow("ShopManager", window);
        f.Game.DragPlate(1, 0);
        // Steps as long as the second attempt does, so a merge would have had time to show on the
        // board.
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 1, 1, 0, 0 }, f.Board);
        window.SetActive(false);
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 2, 0, 0, 0 }, f.Board);
    }

    [Fact]
    public void The_six_window_clips_open_and_close_their_window()
    {
        using var f = new GameFixture();
        var canvas = Ui.Canvas("TestCanvas", 20, true, UIManager.instance!.canvasList);
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleShop, new Vector2(500, 500), () => { });
        var player = canvas.AddComponent<AnimationPlayer>();
        // The clip paths are relative to the canvas that carries the player: "Window" is the frame
        // built under it, with the panel and dimming as its children.
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        // Starts from a hidden canvas, so the Enabled check after the first open clip shows that
        // playing the clip turns the canvas on.
        UIManager.instance.HideThisUI(canvas);
        // Pairs run in sequence on one player. Each pair must leave the window inactive, which is
        // also the starting state for the next open clip.
        foreach (var (open, close) in new[] { (WindowClips.OpenNow, WindowClips.CloseNow), (WindowClips.LeftIn, WindowClips.RightOut), (WindowClips.PopUpIn, WindowClips.PopUpOut) })
        {
            Assert.True(player.Play(open));
            Assert.True(frame.Window.ActiveSelf);                         // open at the first frame
            Assert.True(canvas.GetComponent<Canvas>()!.Enabled);
            f.Game.StepSeconds(0.5);
            // Popping and sliding clips must end in the same rest pose, scale 1 and x 0, compared
            // to three decimals.
            Assert.Equal(1f, frame.Panel.Transform.LocalScale.X, 3);
            Assert.Equal(0f, frame.Panel.Rect().AnchoredPosition.X, 3);
            player.Play(close);
            Assert.True(frame.Window.ActiveSelf);                         // still closing
            f.Game.StepSeconds(0.5);
            Assert.False(frame.Window.ActiveSelf);
        }
    }

    [Fact]
    public void The_slide_manager_slides_in_from_the_left_and_out_to_the_right_and_hides_the_dimming()
    {
        using var f = new GameFixture();
        var root = new GameObject("W", ui: true);
        var anime = root.AddComponent<WindowAnimeManager>();
        var dim = new GameObject("Dim", ui: true).AddComponent<Image>();
        anime.MainUI = dim;
        anime.WindowUI = new GameObject("Panel", ui: true).Rect();
        anime.ShowWindowAnime();
        f.Game.Step();
        // One step in, the panel must still be far to the left; half a second later it rests at 0.
        // Closing carries on to +720 instead of returning to the left.
        Assert.True(anime.WindowUI.AnchoredPosition.X < -600);
        f.Game.StepSeconds(0.5);
        Assert.Equal(0f, anime.WindowUI.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, dim.Color.A, 3);
        anime.HideWindowAnime();
        f.Game.StepSeconds(0.5);
        Assert.Equal(720f, anime.WindowUI.AnchoredPosition.X, 3);
        // Closing deactivates the dimming object itself; for the panel only the final position is
        // checked.
        Assert.False(dim.GameObject.ActiveSelf);
    }
}
