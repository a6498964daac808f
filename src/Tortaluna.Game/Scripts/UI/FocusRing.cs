using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>The frame drawn round whatever the keyboard's focus stands on: a little larger than its target, breathing
/// gently, gold while it points and strawberry while it carries a cake.</summary>
public sealed class FocusRing : Component
{
    /// <summary>How far (canvas units) the frame stands out from its target, and how far it breathes.</summary>
    public const float Margin = 12f, Breath = 4f;

    public Image? image;
    public Canvas? canvas;
    public Color pointing = Color.FromHex("#FFD54A");
    public Color carrying = Color.FromHex("#FF7BA5");

    public bool Shown => image != null && image.GameObject.ActiveSelf;

    /// <summary>Puts the frame round a world rectangle.</summary>
    public void Place(Vector2 centre, Vector2 size, bool withCake)
    {
        if (image == null || canvas == null) return;
        var go = image.GameObject;
        if (!go.ActiveSelf) go.SetActive(true);
        var unit = canvas.UnitsPerCanvasUnit;
        if (unit <= 0) return;
        var breath = Breath * (0.5f + 0.5f * MathF.Sin((float)Time.RealtimeSinceStartup * 5f));
        var rt = image.RectTransform;
        rt.Position = new Vector3(centre.X, centre.Y, 0);
        rt.SizeDelta = size / unit + new Vector2(2f * (Margin + breath));
        image.Color = withCake ? carrying : pointing;
    }

    public void Hide()
    {
        if (image != null && image.GameObject.ActiveSelf) image.GameObject.SetActive(false);
    }
}
