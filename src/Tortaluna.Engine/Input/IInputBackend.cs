namespace Tortaluna.Engine;

/// <summary>The pointer, and the keys that stand in for it, as a host sees them: logical screen pixels with the origin at the top left.</summary>
public interface IInputBackend
{
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    /// <summary>True on the frame the player asked to go back (Escape, the phone's back key).</summary>
    bool BackPressed { get; }
    /// <summary>Wheel notches turned this frame: positive away from the player (the list moves to its top), negative towards.</summary>
    float WheelDelta => 0f;
    /// <summary>True on the frame the player confirmed with the keyboard (Enter or Space).</summary>
    bool SubmitPressed => false;
    /// <summary>How many times the pointer's button went down since the previous frame, counted press by press, so that
    /// a press and its release between two frames (a touchpad's tap) still count; -1 for a host that only samples
    /// <see cref="PointerHeld"/> once a frame. Asked once a frame, before <see cref="PointerHeld"/>.</summary>
    int TakePointerPresses() => -1;
    /// <summary>The keyboard's and the gamepad's other actions this frame (a held direction repeats).</summary>
    InputActions Actions => InputActions.None;
}

/// <summary>A pointer moved by code: the headless host and tests drive the game with it.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private int _presses = -1;

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool BackPressed { get; set; }
    public float WheelDelta { get; set; }
    public bool SubmitPressed { get; set; }

    /// <summary>A press and its release before the next frame, as a touchpad's tap or a fast click come: the next
    /// frame samples the button up, and only the count tells of the click.</summary>
    public void ClickBetweenFrames()
    {
        _presses = Math.Max(_presses, 0) + 1;
        PointerHeld = false;
    }

    public int TakePointerPresses()
    {
        var n = _presses;
        _presses = -1;
        return n;
    }
    public InputActions Actions { get; set; }
}
