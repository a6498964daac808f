namespace Tortaluna.Engine.UI;

/// <summary>Scales a canvas so that its design size fits the screen: by width (match 0),
/// by height (match 1) or a blend between them.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit (blended in log space, so the blend is fair).</summary>
    public float ComputeScaleFactor(float screenW, float screenH)
    {
        var lw = MathF.Log2(screenW / ReferenceResolution.X);
        var lh = MathF.Log2(screenH / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    public void Apply() => GameObject.GetComponent<Canvas>()?.Refresh();
}
