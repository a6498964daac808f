/*
 * Sets wheel, confirm key and pointer values on the test world's input, steps the world, and
 * checks what lists, buttons and board objects do in response. Scene makes the world and camera,
 * Canvas, List and AButton build the controls, and ScreenOf turns a world point into a pointer
 * position. Input stays as it was set until the test changes it, so the wheel and the key are put
 * back after one step to count as a single turn or press. Clicks are collected as button names in
 * a list, which shows both their order and their number.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Engine.Tests.UI;

/// <summary>The desktop's wheel, confirm key and pointer shape, as the engine turns them into widget events.</summary>
public class WheelAndKeyTests
{
    /// <summary>
    /// Counts presses and releases alike, so a test can show that the wheel reaches a board object
    /// as neither.
    /// </summary>
    private sealed class Touchable : Component
    {
        public int Events;
        protected override void OnMouseDown() => Events++;
        protected override void OnMouseUp() => Events++;
    }

    /// <summary>
    /// Makes the world before the camera, which names no world. The caller owns the world and
    /// disposes it; the camera is handed out for ScreenOf.
    /// </summary>
    private static TestWorld Scene(out Camera cam)
    {
        var tw = new TestWorld();
        cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        return tw;
    }

    private static Vector2 ScreenOf(Camera cam, Vector2 world)
    {
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        // Flips y for a 960-high screen, because screen points count up from the bottom and the
        // pointer counts down from the top: 960 becomes 0, and 560 becomes 400.
        return new Vector2(s.X, 960 - s.Y);
    }

    private static GameObject Canvas(string name, int order)
    {
        var canvas = new GameObject(name, ui: true);
        // The sorting order settles which dialog is on top when several canvases are open.
        canvas.AddComponent<Canvas>().SortingOrder = order;
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A 400-high viewport over 1200 of content: 800 to scroll.</summary>
    private static (ScrollRect scroll, RectTransform content) List(GameObject canvas)
    {
        var viewport = new GameObject("List", ui: true);
        viewport.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)viewport.Transform).SizeDelta = new Vector2(400, 400);
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", ui: true);
        content.Transform.SetParent(viewport.Transform, false);
        var crt = (RectTransform)content.Transform;
        // With anchors and pivot at the top centre, the content's offset is 0 at the top of the
        // list and grows to 1200 - 400 = 800 at the bottom.
        crt.AnchorMin = crt.AnchorMax = crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(400, 1200);
        var row = new GameObject("Row", ui: true);
        row.Transform.SetParent(content.Transform, false);
        ((RectTransform)row.Transform).SizeDelta = new Vector2(400, 1200);
        row.AddComponent<Image>();
        // The row is a button that fills the content, so the wheel turns over a pressable child
        // and still has to reach the ScrollRect above it.
        row.AddComponent<Button>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = crt;
        return (scroll, crt);
    }

    private static Button AButton(GameObject parent, string name, Vector2 at, List<string> clicks)
    {
        var b = new GameObject(name, ui: true);
        b.Transform.SetParent(parent.Transform, false);
        var rt = (RectTransform)b.Transform;
        rt.SizeDelta = new Vector2(160, 80);
        rt.AnchoredPosition = at;
        b.AddComponent<Image>();
        var button = b.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void The_wheel_glides_the_list_under_the_pointer_a_step_per_notch_and_stops_at_the_ends()
    {
        using var tw = Scene(out var cam);
        var (scroll, content) = List(Canvas("Canvas", 0));
        tw.Step();
        tw.Input.PointerPosition = ScreenOf(cam, Vector2.Zero);

        tw.Input.WheelDelta = -1;   // towards the player: further down the list
        tw.Step();
        tw.Input.WheelDelta = 0;
        tw.Step(2);
        var early = content.AnchoredPosition.Y;
        Assert.InRange(early, 1, scroll.WheelStep * 0.9f);  // gliding, not jumping
        tw.StepSeconds(3);
        // Once the glide has settled, one notch has moved the list by about one WheelStep.
        Assert.InRange(content.AnchoredPosition.Y, scroll.WheelStep * 0.9f, scroll.WheelStep * 1.05f);

        // Many notches at once: the list stops at its bottom without overshooting.
        float highest = 0;
        tw.Input.WheelDelta = -30;
        tw.Step();
        tw.Input.WheelDelta = 0;
        // Follows the peak over all 240 steps, since an overshoot that springs back would not show
        // in the final position.
        for (int i = 0; i < 240; i++)
        {
            tw.Step();
            highest = MathF.Max(highest, content.AnchoredPosition.Y);
        }
        Assert.Equal(scroll.ScrollRange, highest, 0.01f);
        Assert.Equal(1f, scroll.Position, 0.001f);

        tw.Input.WheelDelta = 30;
        tw.Step();
        tw.Input.WheelDelta = 0;
        // The same check for the top end, where an overshoot would show as an offset below 0.
        float lowest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            tw.Step();
            lowest = MathF.Min(lowest, content.AnchoredPosition.Y);
        }
        Assert.Equal(0f, lowest, 0.01f);
    }

    [Fact]
    public void The_wheel_over_the_board_or_outside_a_list_moves_nothing()
    {
        using var tw = Scene(out var cam);
        var canvas = Canvas("Canvas", 0);
        var (_, content) = List(canvas);
        var board = new GameObject("Cake");
        board.Transform.Position = new Vector3(0, -4, 0);
        board.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        board.AddComponent<SpriteRenderer>();
        var touch = board.AddComponent<Touchable>();
        tw.Step();
        // Points at the middle of the board object's collider, away from the list, so neither the
        // list nor the object may react to the notches.
        tw.Input.PointerPosition = ScreenOf(cam, new Vector2(0, -4));
        tw.Input.WheelDelta = -3;
        tw.Step();
        tw.Input.WheelDelta = 0;
        tw.StepSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(0, touch.Events);
    }

    [Fact]
    public void The_confirm_key_presses_the_default_button_of_the_dialog_on_top_only()
    {
        using var tw = Scene(out var cam);
        var clicks = new List<string>();
        var under = Canvas("Under", 1);
        var underOk = AButton(under, "UnderOk", new Vector2(0, -200), clicks);
        // Both dialogs have a default button, so the flag alone cannot decide which one the key
        // presses.
        underOk.IsDefault = true;
        var top = Canvas("Top", 2);
        var dim = new GameObject("Dim", ui: true);
        dim.Transform.SetParent(top.Transform, false);
        ((RectTransform)dim.Transform).Stretch();
        // The stretched image is what covers the lower dialog: TopOk spans -40 to 40 in height and
        // UnderOk -240 to -160, so the two buttons do not overlap.
        dim.AddComponent<Image>();
        var topOk = AButton(top, "TopOk", new Vector2(0, 0), clicks);
        AButton(top, "TopOther", new Vector2(0, 200), clicks);
        topOk.IsDefault = true;
        tw.Step();

        // Holds the key for one step and releases it for another, so that each call is one
        // separate press.
        void Confirm()
        {
            tw.Input.SubmitPressed = true;
            tw.Step();
            tw.Input.SubmitPressed = false;
            tw.Step();
        }

        Confirm();
        Assert.Equal(["TopOk"], clicks);

        // Not interactable: nothing else is pressed instead, since the dialog on top covers the other.
        topOk.Interactable = false;
        Confirm();
        // The count stays at 1: a disabled default button passes the key neither to TopOther
        // beside it nor to the dialog below.
        Assert.Single(clicks);

        // The top dialog closes: the one under it is on top now.
        top.SetActive(false);
        Confirm();
        Assert.Equal(["TopOk", "UnderOk"], clicks);

        // A dialog that opens again takes the key back.
        topOk.Interactable = true;
        top.SetActive(true);
        Confirm();
        Assert.Equal(["TopOk", "UnderOk", "TopOk"], clicks);

        // With the flag gone from the top dialog and the lower one closed, no default button is
        // left, and the count stays at 3.
        topOk.IsDefault = false;
        under.SetActive(false);
        Confirm();
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void The_pointer_is_over_a_pressable_control_only_on_an_interactable_button()
    {
        using var tw = Scene(out var cam);
        var clicks = new List<string>();
        var canvas = Canvas("Canvas", 0);
        var button = AButton(canvas, "Ok", Vector2.Zero, clicks);
        var label = new GameObject("Label", ui: true);
        // The label's image lies over the middle of the button, so the pointer meets the child
        // first and the button has to be found through its parent.
        label.Transform.SetParent(button.Transform, false);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(100, 40);
        label.AddComponent<Image>();
        tw.Step();

        tw.Input.PointerPosition = ScreenOf(cam, Vector2.Zero);
        tw.Step();
        Assert.True(tw.World.Input.OverPressable, "over the button's label");
        button.Interactable = false;
        tw.Step();
        Assert.False(tw.World.Input.OverPressable);
        // Makes the button interactable again, so that the last check fails to find a control only
        // because of where the pointer is.
        button.Interactable = true;
        tw.Input.PointerPosition = ScreenOf(cam, new Vector2(0, 3));
        tw.Step();
        Assert.False(tw.World.Input.OverPressable, "beside the button");
    }
}
