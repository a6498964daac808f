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
    /// <summary>Escape, pressed since the last frame. raylib's key state misses a press let go again before the frame
    /// looked (a quick tap, or the first Escape of a run, pressed while the start-up still held the first frame, so
    /// press and release arrived together); its queue of presses keeps every one. Read once a frame, by the input
    /// system; nothing else here reads the queue.</summary>
    public bool BackPressed
    {
        get
        {
            bool queued = false;
            for (int key = Raylib.GetKeyPressed(), n = 0; key > 0 && n < 64; key = Raylib.GetKeyPressed(), n++)
                queued |= key == (int)KeyboardKey.Escape;
            return queued || Raylib.IsKeyPressed(KeyboardKey.Escape);
        }
    }
    public float WheelDelta => Raylib.GetMouseWheelMove();

    /// <summary>Alt+Enter belongs to the window (fullscreen), not to the dialog.</summary>
    public bool SubmitPressed =>
        !(Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space));
}
