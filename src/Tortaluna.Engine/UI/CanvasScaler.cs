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
        // Every canvas asks every frame, almost always with the same figures; the logarithms and
        // the power are only worked out again when one of them changed.
        var key = (screenW, screenH, ReferenceResolution, MatchWidthOrHeight);
        if (_lastKey == key) return _lastFactor;
        var lw = MathF.Log2(screenW / ReferenceResolution.X);
        var lh = MathF.Log2(screenH / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        _lastFactor = MathF.Pow(2f, lw + (lh - lw) * m);
        _lastKey = key;
        return _lastFactor;
    }

    private (float, float, Vector2, float)? _lastKey;
    private float _lastFactor;

    public void Apply() => GameObject.GetComponent<Canvas>()?.Refresh();
}
