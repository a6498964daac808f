namespace Tortaluna.Engine.UI;

/// <summary>
/// A vertical list that the pointer drags: its <see cref="Content"/> moves inside the viewport (the
/// object itself, which should carry a <see cref="RectMask"/>), glides on after a flick and springs
/// back when pulled past either end. The mouse wheel moves it too, with the same glide, stopping
/// at the ends. Content is anchored at the viewport's top.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }
    /// <summary>How quickly a flick slows down: the share of speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>How far one wheel notch carries the list, in the viewport's units, once its glide has run out.</summary>
    public float WheelStep { get; set; } = 120f;

    private bool _dragging;
    private float _velocity;
    private float _lastY;

    private RectTransform Viewport => (RectTransform)Transform;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => Content == null ? 0f : MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);

    /// <summary>0 at the top of the list, 1 at its bottom.</summary>
    public float Position
    {
        get => ScrollRange <= 0 || Content == null ? 0f : Math.Clamp(Content.AnchoredPosition.Y / ScrollRange, 0f, 1f);
        set
        {
            if (Content == null) return;
            _velocity = 0;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(value, 0f, 1f) * ScrollRange);
        }
    }

    public void OnPointerDown(PointerEventData e) => _velocity = 0;

    /// <summary>Moves the list the least that shows <paramref name="item"/> (a widget inside the content) whole,
    /// or its top when it is taller than the viewport; a keyboard focus uses it to follow its way down a list.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content == null || !item.IsChildOf(Content) || ScrollRange <= 0) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        item.GetWorldCorners(corners);
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var c in corners)
        {
            var y = LocalY(c);
            top = MathF.Max(top, y);
            bottom = MathF.Min(bottom, y);
        }
        var view = Viewport.Rect;
        // Content moves up (its anchored y grows) to bring a row from below into view.
        float shift = 0;
        if (top > view.YMax || top - bottom > view.Height) shift = top - view.YMax;
        else if (bottom < view.Y) shift = bottom - view.Y;
        if (shift == 0) return;
        _velocity = 0;
        _wheelGlide = false;
        var pos = Math.Clamp(Content.AnchoredPosition.Y - shift, 0f, ScrollRange);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, pos);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _wheelGlide = false;
        _velocity = 0;
        _lastY = LocalY(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var y = LocalY(e.Position);
        var dy = y - _lastY;
        _lastY = y;
        var pos = Content.AnchoredPosition.Y;
        // Past an end the list follows the pointer only halfway, like a rubber band.
        if (pos < 0 || pos > ScrollRange) dy *= 0.5f;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, pos + dy);
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0) _velocity = dy / dt;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>
    /// A wheel notch becomes a flick whose glide covers <see cref="WheelStep"/>: with the speed kept
    /// per second r, a flick at speed v travels v / -ln(r). Notches in the same direction add up;
    /// turning the other way cancels the glide first.
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        if (_dragging || Content == null || ScrollRange <= 0) return;
        var travel = -e.WheelDelta * WheelStep;
        var speed = travel * -MathF.Log(Math.Clamp(DecelerationRate, 0.001f, 0.999f));
        if (MathF.Sign(speed) != MathF.Sign(_velocity)) _velocity = 0;
        _velocity += speed;
        _wheelGlide = true;
    }

    // A glide from the wheel stops at the ends instead of overshooting and springing back.
    private bool _wheelGlide;

    private float LocalY(Vector2 world) => Viewport.InverseTransformPoint(new Vector3(world, 0)).Y;

    protected override void LateUpdate()
    {
        if (_dragging || Content == null) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition.Y;
        var range = ScrollRange;
        if (pos < 0 || pos > range)
        {
            // Spring back to the nearest end.
            var target = pos < 0 ? 0 : range;
            var k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity));
            pos += (target - pos) * k;
            if (MathF.Abs(target - pos) < 0.5f) pos = target;
            _velocity = 0;
        }
        else if (_velocity != 0)
        {
            pos += _velocity * dt;
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 1f) _velocity = 0;
            if (_wheelGlide && (pos < 0 || pos > range))
            {
                pos = Math.Clamp(pos, 0, range);
                _velocity = 0;
            }
        }
        else
        {
            _wheelGlide = false;
            return;
        }
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, pos);
    }
}
