namespace Tortaluna.Engine;

/// <summary>
/// What the keyboard or a gamepad asked for this frame, as the game sees it: the host maps keys and
/// pad buttons onto these (a held direction repeats), so the game never knows which device it was.
/// Confirm and back stay <see cref="IInputBackend.SubmitPressed"/> and <see cref="IInputBackend.BackPressed"/>.
/// </summary>
[Flags]
public enum InputActions
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    /// <summary>The next control in reading order (Tab, the pad's right shoulder).</summary>
    Next = 1 << 4,
    /// <summary>The previous control in reading order (Shift+Tab, the pad's left shoulder).</summary>
    Previous = 1 << 5,
    /// <summary>The game's shortcuts: buy a cake, the shop, the settings, the statistics.</summary>
    Buy = 1 << 6,
    Shop = 1 << 7,
    Settings = 1 << 8,
    Statistics = 1 << 9,

    Directions = Up | Down | Left | Right,
}
