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
        if (PointRangeObj != null && button != null) PointRangeObj.Transform.Position = button.Transform.Position;
        if (PointObj == null) return;
        PointObj.Transform.DOKill();
        _shrink();
    }

    protected override void OnDisable()
    {
        if (PointObj == null) return;
        PointObj.Transform.DOKill();
        PointObj.Transform.LocalScale = Vector3.One;
    }
}
