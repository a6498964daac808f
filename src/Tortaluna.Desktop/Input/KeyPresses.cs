using Raylib_cs;

namespace Tortaluna.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, read from raylib's queue of presses. A key pressed and let go between
/// two frames (a quick tap, a key sent by a tool) leaves raylib's key state as it was, so asking whether it is
/// down misses it; the queue keeps every press.
/// </summary>
public sealed class KeyPresses
{
    private const int Keys = 400;
    private readonly bool[] _pressed = new bool[Keys];

    /// <summary>Takes this frame's presses from raylib (once a frame, before anything asks).</summary>
    public void Update()
    {
        Array.Clear(_pressed);
        for (int i = 0; i < 64; i++)
        {
            var key = Raylib.GetKeyPressed();
            if (key <= 0) break;
            if (key < Keys) _pressed[key] = true;
        }
    }

    /// <summary>Pressed this frame (a quick tap included).</summary>
    public bool Pressed(KeyboardKey key) => (int)key is >= 0 and < Keys && _pressed[(int)key];

    /// <summary>Pressed this frame, or held long enough for the system's key repeat to fire.</summary>
    public bool PressedOrRepeated(KeyboardKey key) => Pressed(key) || Raylib.IsKeyPressedRepeat(key);
}
