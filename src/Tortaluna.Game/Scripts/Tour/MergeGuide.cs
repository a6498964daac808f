using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>The merge pointer: placed between plates 0 and 1, its hand slides from one to the other
/// while it is shown.</summary>
public sealed class MergeGuide : Component
{
    /// <summary>The pointer's frame, placed midway between the two plates.</summary>
    public GameObject? PointRangeObj;
    /// <summary>The hand that slides inside the frame.</summary>
    public GameObject? PointObj;
    /// <summary>The hint's bubble, a child of the frame: placed just above the two plates' cakes.</summary>
    public RectTransform? Hint;

    /// <summary>Room between the cakes' tops and the bubble, in world units.</summary>
    private const float HintGap = 0.1f;

    private const float SlideTime = 0.35f;
    private readonly Action _toFirst, _toSecond;

    public MergeGuide()
    {
        // Each slide reads the plate's position when it starts, so it follows a board laid out again.
        _toSecond = () => SlideTo(1, _toFirst!);
        _toFirst = () => SlideTo(0, _toSecond);
    }

    private static Container? Plate(int index) => PlateManager.instance?.GetPlate(index);

    protected override void OnEnable()
    {
        var first = Plate(0);
        var second = Plate(1);
        if (first == null || second == null || PointObj == null) return;
        if (PointRangeObj != null)
        {
            var mid = (first.Transform.Position + second.Transform.Position) * 0.5f;
            PointRangeObj.Transform.Position = new Vector3(mid.X, mid.Y, 0);
            PlaceHint(MathF.Max(first.Transform.Position.Y, second.Transform.Position.Y) + HudLayout.PlateReach + HintGap);
        }
        PointObj.Transform.DOKill();
        _toFirst();
    }

    /// <summary>Moves the bubble up or down so that its lower edge is at <paramref name="bottom"/> (world y).</summary>
    private void PlaceHint(float bottom)
    {
        if (Hint == null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        Hint.GetWorldCorners(corners);
        var minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var scaleY = Hint.Transform.Parent?.LossyScale.Y ?? 1f;
        if (scaleY <= 0) return;
        var p = Hint.AnchoredPosition;
        Hint.AnchoredPosition = new Vector2(p.X, p.Y + (bottom - minY) / scaleY);
    }

    private void SlideTo(int plate, Action next)
    {
        var target = Plate(plate);
        if (PointObj == null || target == null) return;
        PointObj.Transform.DOMoveX(target.Transform.Position.X, SlideTime).OnComplete(next);
    }

    protected override void OnDisable()
    {
        if (PointObj == null) return;
        PointObj.Transform.DOKill();
        PointObj.Transform.LocalScale = Vector3.One;
    }
}
