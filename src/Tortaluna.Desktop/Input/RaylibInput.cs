using Raylib_cs;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Input;

/// <summary>The mouse as the player's finger, in the game's logical pixels; Escape is the back key,
/// the wheel scrolls lists, Enter and Space confirm a dialog. Touch screens arrive here too,
/// through raylib's mouse emulation.</summary>
public sealed class RaylibInput(RaylibRenderBackend render) : IInputBackend
{
    public Vector2 PointerPosition => render.WindowToLogical(Raylib.GetMousePosition());
    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool BackPressed => Raylib.IsKeyPressed(KeyboardKey.Escape);
    public float WheelDelta => Raylib.GetMouseWheelMove();

    /// <summary>Alt+Enter belongs to the window (fullscreen), not to the dialog.</summary>
    public bool SubmitPressed =>
        !(Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space));
}
