using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the keyboard's focus: its ring on a canvas of its own above every window (it catches no touches
/// and is not one of the dialog canvases the window manager hides), and the navigator that moves it.</summary>
internal static class FocusBuilder
{
    /// <summary>Above every dialog, the advertisement card and the loading overlay.</summary>
    public const int CanvasOrder = 95;

    public static KeyFocus Build()
    {
        var canvas = Ui.Canvas("FocusCanvas", CanvasOrder, touchable: false);
        var ring = Ui.Image("Ring", canvas.Transform, "focus_ring", Vector2.Zero, new Vector2(100, 100));
        ring.RaycastTarget = false;
        ring.BorderScale = 0.5f;
        ring.GameObject.SetActive(false);
        var view = canvas.AddComponent<FocusRing>();
        view.image = ring;
        view.canvas = canvas.GetComponent<Canvas>();
        var focus = canvas.AddComponent<KeyFocus>();
        focus.ring = view;
        return focus;
    }
}
