/*
 * Drives the pointer of a TestWorld frame by frame and checks who receives the press: a UI button
 * or a collider on the board behind it. Scene, Board and Hud build the objects, ScreenOf finds the
 * pointer position for a world point, and Tap plays a press and a release. The pointer state is
 * set first and takes effect at the next Step, so the order of these calls decides what a frame
 * sees. Results are read from click counters and from the event list of Touchable; a table test
 * checks the count of pointer changes directly.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.UI;

public class InputTests
{
    /// <summary>
    /// Writes down each pointer callback in the order it arrives, so that a test can compare the
    /// whole sequence, including callbacks that should not have come.
    /// </summary>
    private sealed class Touchable : Component
    {
        public List<string> Events = new();
        protected override void OnMouseDown() => Events.Add("down");
        protected override void OnMouseDrag() => Events.Add("drag");
        protected override void OnMouseUp() => Events.Add("up");
        protected override void OnMouseUpAsButton() => Events.Add("click");
    }

    /// <summary>A world of 540 × 960 pixels with a camera of size 5 (96 pixels per unit).</summary>
    private static TestWorld Scene(out Camera cam)
    {
        var tw = new TestWorld();
        cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        return tw;
    }

    /// <summary>
    /// Makes a touchable square of 1 × 1 unit, 96 pixels on the screen. The SpriteRenderer supplies
    /// the sorting order that decides between overlapping colliders.
    /// </summary>
    private static Touchable Board(string name, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        go.AddComponent<SpriteRenderer>().SortingOrder = order;
        return go.AddComponent<Touchable>();
    }

    /// <summary>
    /// Makes a canvas with one button over the middle of the screen, the place of the world origin,
    /// so it covers a Board put there. The CanvasGroup and GraphicRaycaster are there to be
    /// switched off by the test of untouchable widgets.
    /// </summary>
    private static (GameObject canvas, Button button) Hud(int order = 0)
    {
        var canvas = new GameObject("Canvas" + order, ui: true);
        canvas.AddComponent<Canvas>().SortingOrder = order;
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<CanvasGroup>();
        canvas.AddComponent<GraphicRaycaster>();
        var b = new GameObject("Button", ui: true);
        b.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)b.Transform).SizeDelta = new Vector2(200, 200);
        b.AddComponent<Image>();
        return (canvas, b.AddComponent<Button>());
    }

    /// <summary>
    /// The camera measures y upwards from the bottom, while the pointer measures it downwards from
    /// the top, hence the flip by the screen height of 960. World (0, 0) becomes (270, 480), and
    /// (2, 2) becomes (462, 288).
    /// </summary>
    private static Vector2 ScreenOf(Camera cam, Vector2 world)
    {
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, 960 - s.Y);
    }

    /// <summary>
    /// Press and release each get a frame of their own. The position is set before the press,
    /// because the frame that sees the press decides what it hits.
    /// </summary>
    private static void Tap(TestWorld tw, Vector2 screen)
    {
        tw.Input.PointerPosition = screen;
        tw.Input.PointerHeld = true;
        tw.Step();
        tw.Input.PointerHeld = false;
        tw.Step();
    }

    /// <summary>Presses counted since the last frame, the button's state then and now: how many changes the frame acts on.</summary>
    [Theory]
    [InlineData(-1, false, false, 0)]   // no count: the states alone
    [InlineData(-1, false, true, 1)]
    [InlineData(-1, true, false, 1)]
    [InlineData(0, false, false, 0)]
    [InlineData(1, false, false, 2)]    // pressed and released between two frames
    [InlineData(2, false, false, 4)]    // a double click between two frames
    [InlineData(1, false, true, 1)]     // pressed and still held
    [InlineData(2, false, true, 3)]     // a click, then pressed again and held
    [InlineData(0, true, false, 1)]     // released
    [InlineData(1, true, false, 3)]     // released, then a click
    [InlineData(1, true, true, 2)]      // lifted and pressed again
    [InlineData(0, false, true, 1)]     // held with no press counted: the states win
    [InlineData(9, false, false, 6)]    // cut short, in whole clicks
    [InlineData(9, false, true, 5)]
    public void A_frame_acts_on_every_press_and_release_since_the_last_one(int presses, bool was, bool now, int edges) =>
        Assert.Equal(edges, InputSystem.Edges(presses, was, now));

    [Fact]
    public void A_click_that_comes_and_goes_between_two_frames_presses_a_widget_and_a_collider()
    {
        using var tw = Scene(out var cam);
        var (canvas, button) = Hud();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        tw.Step();
        tw.Input.PointerPosition = new Vector2(270, 480);
        // The pointer is up at both the previous frame and the next one, so comparing the held
        // states alone would miss this click.
        tw.Input.ClickBetweenFrames();
        tw.Step();
        Assert.Equal(1, clicks);
        // Both flags are set in the same frame although the pointer is not held at its end.
        Assert.True(tw.World.Input.PressedThisFrame && tw.World.Input.ReleasedThisFrame);
        Assert.False(tw.World.Input.Held);
        // A further frame without input must not repeat the click.
        tw.Step();
        Assert.Equal(1, clicks);

        // The board: down, up and the click as a button, all in the one frame, and no drag.
        canvas.SetActive(false);
        var cake = Board("cake", Vector2.Zero, 1);
        tw.Input.PointerPosition = ScreenOf(cam, Vector2.Zero);
        tw.Input.ClickBetweenFrames();
        tw.Step();
        Assert.Equal(new[] { "down", "up", "click" }, cake.Events);
        // Two clicks before one frame are two.
        cake.Events.Clear();
        tw.Input.ClickBetweenFrames();
        tw.Input.ClickBetweenFrames();
        tw.Step();
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, cake.Events);
    }

    [Fact]
    public void A_press_on_a_visible_widget_wins_over_the_board_beneath_it()
    {
        using var tw = Scene(out var cam);
        var cake = Board("cake", Vector2.Zero, 1);
        var (_, button) = Hud();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        tw.Step();
        // This point lies over the button as well as the cake. Only the button may react, and the
        // cake must not even see a "down".
        Tap(tw, ScreenOf(cam, Vector2.Zero));
        Assert.Equal(1, clicks);
        Assert.Empty(cake.Events);
    }

    [Theory]
    [InlineData("raycaster off")]
    [InlineData("group transparent")]
    [InlineData("group not blocking")]
    [InlineData("canvas disabled")]
    [InlineData("button inactive")]
    public void A_hidden_or_untouchable_widget_lets_the_press_through_to_the_board(string how)
    {
        using var tw = Scene(out var cam);
        var cake = Board("cake", Vector2.Zero, 1);
        var (canvas, button) = Hud();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Each case switches off a single thing and leaves the others on, so any one of them has
        // to be enough to let the press through.
        switch (how)
        {
            case "raycaster off": canvas.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            case "group transparent": canvas.GetComponent<CanvasGroup>()!.Alpha = 0; break;
            case "group not blocking": canvas.GetComponent<CanvasGroup>()!.BlocksRaycasts = false; break;
            case "canvas disabled": canvas.GetComponent<Canvas>()!.Enabled = false; break;
            case "button inactive": button.GameObject.SetActive(false); break;
        }
        tw.Step();
        Tap(tw, ScreenOf(cam, Vector2.Zero));
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "down", "up", "click" }, cake.Events);
    }

    [Fact]
    public void A_held_press_drags_every_frame_and_the_release_away_from_the_collider_is_no_click()
    {
        using var tw = Scene(out var cam);
        var cake = Board("cake", Vector2.Zero, 1);
        tw.Step();
        tw.Input.PointerPosition = ScreenOf(cam, Vector2.Zero);
        tw.Input.PointerHeld = true;
        tw.Step();
        // Moves well off the collider, which reaches only 0.5 units from its centre. The drags
        // still go to the cake, because it took the press.
        tw.Input.PointerPosition = ScreenOf(cam, new Vector2(2, 2));
        tw.Step(3);
        tw.Input.PointerHeld = false;
        tw.Step();
        // The frame of the press gives only "down", the three held frames one "drag" each, and the
        // release "up" without a drag. "click" is missing because the pointer is no longer over
        // the collider.
        Assert.Equal(new[] { "down", "drag", "drag", "drag", "up" }, cake.Events);
    }

    [Fact]
    public void Of_overlapping_colliders_the_one_drawn_on_top_takes_the_press()
    {
        using var tw = Scene(out var cam);
        var below = Board("below", Vector2.Zero, 1);
        var above = Board("above", new Vector2(0.3f, 0), 5);
        tw.Step();
        // The point at 0.1 is inside both squares: one spans -0.5 to 0.5 and the other -0.2 to
        // 0.8. The sorting order, 5 against 1, has to decide.
        Tap(tw, ScreenOf(cam, new Vector2(0.1f, 0)));
        Assert.Empty(below.Events);
        Assert.Contains("down", above.Events);
    }

    [Fact]
    public void Of_two_canvases_the_higher_sorting_order_takes_the_press()
    {
        using var tw = Scene(out var cam);
        var (_, low) = Hud(order: 1);
        var (_, high) = Hud(order: 7);
        int lowClicks = 0, highClicks = 0;
        low.OnClick.AddListener(() => lowClicks++);
        high.OnClick.AddListener(() => highClicks++);
        tw.Step();
        Tap(tw, ScreenOf(cam, Vector2.Zero));
        // Both buttons have the same size and place, so the tap is over both, and exactly one may
        // count it.
        Assert.Equal((0, 1), (lowClicks, highClicks));
    }

    [Fact]
    public void Dragging_a_scrolling_list_moves_it_and_does_not_click_the_row_under_the_finger()
    {
        using var tw = Scene(out var cam);
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var viewport = new GameObject("List", ui: true);
        viewport.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)viewport.Transform).SizeDelta = new Vector2(400, 400);
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", ui: true);
        content.Transform.SetParent(viewport.Transform, false);
        var crt = (RectTransform)content.Transform;
        // The content hangs from the top centre of the viewport, so its anchored y grows as the
        // list moves up. At 1200 high in a viewport of 400 it has 800 units to scroll.
        crt.AnchorMin = crt.AnchorMax = crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(400, 1200);
        var row = new GameObject("Row", ui: true);
        row.Transform.SetParent(content.Transform, false);
        ((RectTransform)row.Transform).SizeDelta = new Vector2(400, 1200);
        row.AddComponent<Image>();
        var button = row.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = crt;
        tw.Step();

        var start = ScreenOf(cam, Vector2.Zero);
        tw.Input.PointerPosition = start;
        tw.Input.PointerHeld = true;
        tw.Step();
        // Moves the finger 15 pixels a frame, 150 in all. The row is as tall as the content, so
        // the finger is still over the same button when it lifts; the drag itself must cancel the
        // click.
        for (int i = 1; i <= 10; i++)
        {
            tw.Input.PointerPosition = start - new Vector2(0, 15 * i);   // upwards on the screen
            tw.Step();
        }
        tw.Input.PointerHeld = false;
        tw.Step();
        Assert.Equal(0, clicks);
        Assert.True(crt.AnchoredPosition.Y > 100, "the list moved up with the finger");

        // A tap without movement on the same row does click, which shows that the button works and
        // only the drag held it back before.
        Tap(tw, start);
        Assert.Equal(1, clicks);
    }
}
