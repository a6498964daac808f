namespace Tortaluna.Desktop.Input;

/// <summary>The gamepad buttons the game listens to, by their place on an Xbox-style pad (A at the bottom).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    A = 1 << 4,
    B = 1 << 5,
    X = 1 << 6,
    Y = 1 << 7,
    Start = 1 << 8,
    Back = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,

    Directions = Up | Down | Left | Right,
}
