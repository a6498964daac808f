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
    /// <summary>The keyboard's and the gamepad's other actions this frame (a held direction repeats).</summary>
    InputActions Actions => InputActions.None;
}

/// <summary>A pointer moved by code: the headless host and tests drive the game with it.</summary>
public sealed class ScriptedInput : IInputBackend
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool BackPressed { get; set; }
    public float WheelDelta { get; set; }
    public bool SubmitPressed { get; set; }
    public InputActions Actions { get; set; }
}
