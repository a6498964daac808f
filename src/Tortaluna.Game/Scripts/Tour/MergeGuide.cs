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
        }
        PointObj.Transform.DOKill();
        _toFirst();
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
