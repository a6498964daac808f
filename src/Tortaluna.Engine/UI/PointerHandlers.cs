namespace Tortaluna.Engine.UI;

/// <summary>The pointer as a widget sees it: positions in world units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Wheel notches of a scroll event, positive away from the player.</summary>
    public float WheelDelta { get; internal set; }
}

/// <summary>Widgets that react to the pointer implement the callbacks they need.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
