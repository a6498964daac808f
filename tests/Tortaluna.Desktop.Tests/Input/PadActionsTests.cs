using Tortaluna.Desktop.Input;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Input;

/// <summary>The pad's buttons and stick as the game's actions: one action per press, directions that repeat while
/// held, and a stick that ignores its rest and does not flicker at the edge of its dead zone.</summary>
public class PadActionsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs frames holding <paramref name="down"/> and the stick for <paramref name="seconds"/>; returns every frame's actions.</summary>
    private static List<InputActions> Hold(PadActions pad, PadButtons down, Vector2 stick, float seconds)
    {
        var seen = new List<InputActions>();
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            pad.Update(down, stick, Frame);
            seen.Add(pad.Actions);
        }
        return seen;
    }

    public static TheoryData<PadButtons, InputActions> Buttons => new()
    {
        { PadButtons.X, InputActions.Buy },
        { PadButtons.Y, InputActions.Shop },
        { PadButtons.Start, InputActions.Settings },
        { PadButtons.Back, InputActions.Statistics },
        { PadButtons.LeftShoulder, InputActions.Previous },
        { PadButtons.RightShoulder, InputActions.Next },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_acts_once_on_the_frame_it_goes_down(PadButtons button, InputActions action)
    {
        var pad = new PadActions();
        var seen = Hold(pad, button, Vector2.Zero, 1f);
        Assert.Equal(1, seen.Count(a => a == action));
        Assert.Equal(action, seen[0]);
        Hold(pad, PadButtons.None, Vector2.Zero, 0.1f);
        Assert.Equal(action, Hold(pad, button, Vector2.Zero, 0.1f)[0]);
    }

    [Fact]
    public void A_confirms_and_B_goes_back_once_per_press()
    {
        var pad = new PadActions();
        pad.Update(PadButtons.A | PadButtons.B, Vector2.Zero, Frame);
        Assert.True(pad.SubmitPressed && pad.BackPressed);
        pad.Update(PadButtons.A | PadButtons.B, Vector2.Zero, Frame);
        Assert.False(pad.SubmitPressed || pad.BackPressed);
        Assert.Equal(InputActions.None, pad.Actions);
    }

    [Fact]
    public void A_held_direction_acts_at_once_then_repeats_after_a_pause()
    {
        var pad = new PadActions();
        var seen = Hold(pad, PadButtons.Down, Vector2.Zero, 1f);
        var frames = seen.Select((a, i) => (a, i)).Where(x => x.a == InputActions.Down).Select(x => x.i).ToList();
        Assert.Equal(0, frames[0]);
        // Nothing more until the pause is over, then one step every interval: 1 + (1 - 0.4) / 0.12 ≈ 6 in the second.
        Assert.InRange(frames[1] * Frame, PadActions.RepeatDelay - Frame, PadActions.RepeatDelay + Frame);
        for (int i = 2; i < frames.Count; i++)
            Assert.InRange((frames[i] - frames[i - 1]) * Frame, PadActions.RepeatInterval - Frame, PadActions.RepeatInterval + Frame);
        Assert.InRange(frames.Count, 5, 7);
        // Another direction starts again at once.
        Assert.Equal(InputActions.Left, Hold(pad, PadButtons.Left, Vector2.Zero, 0.1f)[0]);
    }

    // The stick: where it stands, what it held the frame before, what it gives.
    public static TheoryData<float, float, PadButtons, PadButtons> Sticks => new()
    {
        { 0.2f, 0.1f, PadButtons.None, PadButtons.None },       // a stick at rest, a little off centre
        { 0.45f, 0f, PadButtons.None, PadButtons.None },        // not yet past the dead zone
        { 0.6f, 0.2f, PadButtons.None, PadButtons.Right },
        { -0.2f, -0.7f, PadButtons.None, PadButtons.Up },       // y grows downwards
        { 0.4f, 0f, PadButtons.Right, PadButtons.Right },       // once held, kept down to the release zone
        { 0.3f, 0f, PadButtons.Right, PadButtons.None },
        { float.NaN, 0f, PadButtons.None, PadButtons.None },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_counts_along_its_stronger_axis_past_its_dead_zone(float x, float y, PadButtons before, PadButtons expected)
    {
        Assert.Equal(expected, PadActions.StickDirection(new Vector2(x, y), before));
    }

    [Fact]
    public void A_stick_wobbling_at_the_edge_of_its_dead_zone_steps_once()
    {
        var pad = new PadActions();
        var seen = new List<InputActions>();
        for (int i = 0; i < 20; i++)
        {
            pad.Update(PadButtons.None, new Vector2(i % 2 == 0 ? 0.52f : 0.42f, 0), Frame);
            seen.Add(pad.Actions);
        }
        Assert.Equal(1, seen.Count(a => a == InputActions.Right));
    }
}
