using Tortaluna.Engine;

namespace Tortaluna.Desktop.Input;

/// <summary>
/// Turns what the pads hold each frame into the game's actions: a button acts on the frame it goes down; a
/// direction (d-pad or left stick) acts at once, then, held, again after <see cref="RepeatDelay"/> and every
/// <see cref="RepeatInterval"/>. The stick counts past <see cref="DeadZone"/> along its stronger axis and lets go
/// below <see cref="ReleaseZone"/>, so a resting or worn stick does nothing and one held near the edge does not
/// flicker. No raylib here: the frame's state is handed in, so it is tested without a pad.
/// </summary>
public sealed class PadActions
{
    public const float DeadZone = 0.5f, ReleaseZone = 0.35f;
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private PadButtons _held;
    private PadButtons _stick;
    private PadButtons _direction;
    private float _heldFor, _untilRepeat;

    public InputActions Actions { get; private set; }
    public bool SubmitPressed { get; private set; }
    public bool BackPressed { get; private set; }

    /// <summary>Takes one frame: the buttons down, the left stick (x right, y down, -1..1), the frame's seconds.</summary>
    public void Update(PadButtons down, Vector2 stick, float deltaTime)
    {
        var pressed = down & ~_held;
        _held = down;
        var actions = InputActions.None;
        if ((pressed & PadButtons.X) != 0) actions |= InputActions.Buy;
        if ((pressed & PadButtons.Y) != 0) actions |= InputActions.Shop;
        if ((pressed & PadButtons.Start) != 0) actions |= InputActions.Settings;
        if ((pressed & PadButtons.Back) != 0) actions |= InputActions.Statistics;
        if ((pressed & PadButtons.LeftShoulder) != 0) actions |= InputActions.Previous;
        if ((pressed & PadButtons.RightShoulder) != 0) actions |= InputActions.Next;
        SubmitPressed = (pressed & PadButtons.A) != 0;
        BackPressed = (pressed & PadButtons.B) != 0;

        _stick = StickDirection(stick, _stick);
        var direction = OneDirection((down & PadButtons.Directions) | _stick);
        if (direction != _direction)
        {
            _direction = direction;
            _heldFor = 0;
            _untilRepeat = RepeatDelay;
            actions |= ToAction(direction);
        }
        else if (direction != PadButtons.None)
        {
            _heldFor += deltaTime;
            _untilRepeat -= deltaTime;
            if (_untilRepeat <= 0)
            {
                _untilRepeat += RepeatInterval;
                if (_untilRepeat <= 0) _untilRepeat = RepeatInterval;
                actions |= ToAction(direction);
            }
        }
        Actions = actions;
    }

    /// <summary>The stick's direction along its stronger axis, with a lower threshold to keep one already held.</summary>
    public static PadButtons StickDirection(Vector2 stick, PadButtons before)
    {
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        if (float.IsNaN(ax) || float.IsNaN(ay)) return PadButtons.None;
        var threshold = before != PadButtons.None ? ReleaseZone : DeadZone;
        if (MathF.Max(ax, ay) < threshold) return PadButtons.None;
        if (ax >= ay) return stick.X > 0 ? PadButtons.Right : PadButtons.Left;
        return stick.Y > 0 ? PadButtons.Down : PadButtons.Up;
    }

    // Two directions at once (a diagonal, or the d-pad against the stick) keep the vertical one: lists and the
    // board's columns are walked up and down far more than across.
    private static PadButtons OneDirection(PadButtons d)
    {
        if ((d & PadButtons.Up) != 0 && (d & PadButtons.Down) == 0) return PadButtons.Up;
        if ((d & PadButtons.Down) != 0 && (d & PadButtons.Up) == 0) return PadButtons.Down;
        if ((d & PadButtons.Left) != 0 && (d & PadButtons.Right) == 0) return PadButtons.Left;
        if ((d & PadButtons.Right) != 0 && (d & PadButtons.Left) == 0) return PadButtons.Right;
        return PadButtons.None;
    }

    private static InputActions ToAction(PadButtons d) => d switch
    {
        PadButtons.Up => InputActions.Up,
        PadButtons.Down => InputActions.Down,
        PadButtons.Left => InputActions.Left,
        PadButtons.Right => InputActions.Right,
        _ => InputActions.None,
    };
}
