namespace Tortaluna.Engine.UI;

/// <summary>Stacks its active children from the top, each at its own height, with spacing and padding,
/// and sizes itself to hold them all. It lays out again whenever the children change.</summary>
public sealed class VerticalLayoutGroup : Component
{
    public float Spacing { get; set; } = 10f;
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    private int _laidOutCount = -1;

    protected override void LateUpdate()
    {
        var n = ActiveChildren();
        if (n != _laidOutCount) Layout();
    }

    private int ActiveChildren()
    {
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>Places the children now.</summary>
    public void Layout()
    {
        var rt = (RectTransform)Transform;
        float y = PaddingTop;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            if (n > 0) y += Spacing;
            child.AnchorMin = new Vector2(0.5f, 1f);
            child.AnchorMax = new Vector2(0.5f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.AnchoredPosition = new Vector2(0, -y);
            y += child.Size.Y;
            n++;
        }
        y += PaddingBottom;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, y);
        _laidOutCount = n;
    }
}
