using Raylib_cs;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Input;

/// <summary>The mouse as the player's finger, in the game's logical pixels (every click, however quick, where the
/// system's raw input can be read); the keyboard and the pads as the game's actions: Escape (the pad's B) is the back
/// key, Enter and Space (A) confirm, the arrows (d-pad, left stick) move the focus, Tab and Shift+Tab (the shoulders)
/// walk the controls, B (X) buys, S (Y) opens the shop, T (Back) the statistics and the pad's Start the settings. The
/// wheel scrolls lists. Touch screens arrive here too, through raylib's mouse emulation. <see cref="Update"/> reads the
/// keys and pads once a frame, before the tick (a host that never calls it has the mouse alone).</summary>
public sealed class RaylibInput(RaylibRenderBackend render) : IInputBackend
{
    private readonly RaylibGamepads _pads = new();
    private readonly KeyPresses _keys = new();
    private readonly QuickClicks _quickClicks = new();
    private IQuickButtonSource? _rawButtons;
    private bool _rawButtonsOpened;

    public RaylibGamepads Pads => _pads;
    /// <summary>This frame's key presses, as <see cref="Update"/> took them.</summary>
    public KeyPresses Keys => _keys;

    /// <summary>Reads the keys pressed and the pads for this frame.</summary>
    public void Update(float deltaTime)
    {
        _keys.Update();
        _pads.Update(deltaTime);
    }

    public Vector2 PointerPosition => render.WindowToLogical(Raylib.GetMousePosition());
    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <summary>The presses raylib's state shows, and the clicks too quick for it that the button's events one by one
    /// tell of (X's raw events, a mouse hook on Windows); elsewhere the state alone (-1).</summary>
    public int TakePointerPresses()
    {
        if (!_rawButtonsOpened)
        {
            // Opened with the first frame: the window exists by then, and this is the thread that pumps its messages.
            _rawButtonsOpened = true;
            _rawButtons = (IQuickButtonSource?)WindowsMouseHook.TryInstall() ?? X11RawButtons.TryOpen();
        }
        if (_rawButtons == null) return -1;
        _rawButtons.Read(_quickClicks);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var quick = _quickClicks.Take(pressed, Raylib.IsMouseButtonReleased(MouseButton.Left));
        return (pressed ? 1 : 0) + quick;
    }

    public bool BackPressed => _keys.Pressed(KeyboardKey.Escape) || _pads.Actions.BackPressed;
    public float WheelDelta => Raylib.GetMouseWheelMove();

    private static bool Alt => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
    private static bool Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
    private static bool Ctrl => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    /// <summary>Alt+Enter belongs to the window (fullscreen), not to the dialog.</summary>
    public bool SubmitPressed =>
        (!Alt && (_keys.Pressed(KeyboardKey.Enter) || _keys.Pressed(KeyboardKey.KpEnter) || _keys.Pressed(KeyboardKey.Space)))
        || _pads.Actions.SubmitPressed;

    public InputActions Actions => KeyboardActions() | _pads.Actions.Actions;

    private InputActions KeyboardActions()
    {
        var a = InputActions.None;
        if (Pressed(KeyboardKey.Up)) a |= InputActions.Up;
        if (Pressed(KeyboardKey.Down)) a |= InputActions.Down;
        if (Pressed(KeyboardKey.Left)) a |= InputActions.Left;
        if (Pressed(KeyboardKey.Right)) a |= InputActions.Right;
        if (Pressed(KeyboardKey.Tab)) a |= Shift ? InputActions.Previous : InputActions.Next;
        // Letters only on their own: Ctrl+S or Alt+B belong to the desktop.
        if (!Alt && !Ctrl)
        {
            if (_keys.Pressed(KeyboardKey.B)) a |= InputActions.Buy;
            if (_keys.Pressed(KeyboardKey.S)) a |= InputActions.Shop;
            if (_keys.Pressed(KeyboardKey.T)) a |= InputActions.Statistics;
        }
        return a;
    }

    // A key held down repeats at the system's rate.
    private bool Pressed(KeyboardKey key) => _keys.PressedOrRepeated(key);
}
