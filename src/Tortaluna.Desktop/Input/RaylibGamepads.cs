using Raylib_cs;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Input;

/// <summary>
/// Every pad raylib sees, read as one: their buttons together and the stick pushed furthest. Pads are looked
/// for every frame, so one plugged in while playing works at once (and one pulled out stops); each change is
/// logged with the pad's name.
/// </summary>
public sealed class RaylibGamepads
{
    /// <summary>How many pads raylib keeps track of.</summary>
    public const int Slots = 4;

    private readonly bool[] _present = new bool[Slots];
    private readonly PadActions _actions = new();

    public PadActions Actions => _actions;

    /// <summary>How many pads are connected now.</summary>
    public int Connected { get; private set; }

    private static readonly (GamepadButton raylib, PadButtons ours)[] Map =
    [
        (GamepadButton.LeftFaceUp, PadButtons.Up), (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left), (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.RightFaceDown, PadButtons.A), (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X), (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.MiddleRight, PadButtons.Start), (GamepadButton.MiddleLeft, PadButtons.Back),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
    ];

    public void Update(float deltaTime)
    {
        var down = PadButtons.None;
        var stick = Vector2.Zero;
        int connected = 0;
        for (int i = 0; i < Slots; i++)
        {
            bool present = Raylib.IsGamepadAvailable(i);
            if (present != _present[i])
            {
                _present[i] = present;
                Log.Info(present ? $"Gamepad {i} connected: {Raylib.GetGamepadName_(i)}." : $"Gamepad {i} disconnected.");
            }
            if (!present) continue;
            connected++;
            foreach (var (raylib, ours) in Map)
                if (Raylib.IsGamepadButtonDown(i, raylib)) down |= ours;
            var s = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
            if (s.LengthSquared() > stick.LengthSquared()) stick = s;
        }
        Connected = connected;
        _actions.Update(down, stick, deltaTime);
    }
}
