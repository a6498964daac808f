using Raylib_cs;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Input;

/// <summary>The mouse as the player's finger, in the game's logical pixels (every click, however quick, where the
/// system's raw input can be read); Escape is the back key,
/// the wheel scrolls lists, Enter and Space confirm a dialog. Touch screens arrive here too,
/// through raylib's mouse emulation.</summary>
public sealed class RaylibInput(RaylibRenderBackend render) : IInputBackend
{
    private readonly QuickClicks _quickClicks = new();
    private X11RawButtons? _rawButtons;
    private bool _rawButtonsOpened;

    public Vector2 PointerPosition => render.WindowToLogical(Raylib.GetMousePosition());
    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <summary>The presses raylib's state shows, and the clicks too quick for it that the raw events tell of
    /// (under X); elsewhere the state alone (-1).</summary>
    public int TakePointerPresses()
    {
        if (!_rawButtonsOpened)
        {
            // Opened with the first frame: the window exists by then.
            _rawButtonsOpened = true;
            _rawButtons = X11RawButtons.TryOpen();
        }
        if (_rawButtons == null) return -1;
        _rawButtons.Read(_quickClicks);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var quick = _quickClicks.Take(pressed, Raylib.IsMouseButtonReleased(MouseButton.Left));
        return (pressed ? 1 : 0) + quick;
    }
    public bool BackPressed => Raylib.IsKeyPressed(KeyboardKey.Escape);
    public float WheelDelta => Raylib.GetMouseWheelMove();

    /// <summary>Alt+Enter belongs to the window (fullscreen), not to the dialog.</summary>
    public bool SubmitPressed =>
        !(Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space));
}
