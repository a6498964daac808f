using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>The buy pointer: placed on the HUD's buy button, its hand pulses while it is shown.</summary>
public sealed class BuyGuide : Component
{
    /// <summary>The pointer's frame, placed on the buy button.</summary>
    public GameObject? PointRangeObj;
    /// <summary>The hand that pulses inside the frame.</summary>
    public GameObject? PointObj;
    /// <summary>The hint's bubble, a child of the frame: placed in the room between the board and the button.</summary>
    public RectTransform? Hint;

    /// <summary>The bubble shrinks no further than this where the room under the board is short.</summary>
    public const float MinHintScale = 0.7f;
    private Vector2 _hintHome;
    private bool _hintHomeKept;

    private static readonly Vector3 Pressed = new(0.8f, 0.8f, 0.8f);
    private readonly Action _shrink, _grow;

    public BuyGuide()
    {
        _grow = () => PointObj?.Transform.DOScale(Vector3.One, 0.15f).OnComplete(_shrink!);
        _shrink = () => PointObj?.Transform.DOScale(Pressed, 0.15f).OnComplete(_grow);
    }

    protected override void OnEnable()
    {
        // Placed at every showing, the first included: Start would come a frame after the hand is
        // first drawn, and the button's place depends on the screen's shape.
        var button = MainUIManager.instance?.BuyBtn;
        if (PointRangeObj != null && button != null)
        {
            PointRangeObj.Transform.Position = button.Transform.Position;
            PlaceHint(button);
        }
        if (PointObj == null) return;
        PointObj.Transform.DOKill();
        _shrink();
    }

    /// <summary>Puts the bubble midway between the board's lowest plates and the button's top, so it covers
    /// no plate, shrinking it (down to <see cref="MinHintScale"/>) where that room is lower than the bubble.</summary>
    private void PlaceHint(GameObject button)
    {
        if (Hint == null) return;
        if (!_hintHomeKept) { _hintHome = Hint.AnchoredPosition; _hintHomeKept = true; }
        Hint.AnchoredPosition = _hintHome;
        Hint.LocalScale = Vector3.One;
        var plates = PlateManager.instance?.platesList;
        if (plates == null || plates.Count == 0 || button.Transform is not RectTransform buttonRect) return;

        var boardBottom = float.MaxValue;
        foreach (var plate in plates) boardBottom = MathF.Min(boardBottom, plate.Transform.Position.Y - HudLayout.PlateReach);
        Span<Vector2> corners = stackalloc Vector2[4];
        buttonRect.GetWorldCorners(corners);
        var buttonTop = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        Hint.GetWorldCorners(corners);
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in corners) { minY = MathF.Min(minY, c.Y); maxY = MathF.Max(maxY, c.Y); }
        var height = maxY - minY;
        var scaleY = Hint.Transform.Parent?.LossyScale.Y ?? 1f;
        if (height <= 0 || scaleY <= 0) return;

        var room = boardBottom - buttonTop;
        var k = Math.Clamp(room / height, MinHintScale, 1f);
        var target = (boardBottom + buttonTop) / 2f;
        Hint.AnchoredPosition = new Vector2(_hintHome.X, _hintHome.Y + (target - (minY + maxY) / 2f) / scaleY);
        Hint.LocalScale = new Vector3(k, k, 1f);
    }

    protected override void OnDisable()
    {
        if (PointObj == null) return;
        PointObj.Transform.DOKill();
        PointObj.Transform.LocalScale = Vector3.One;
    }
}
