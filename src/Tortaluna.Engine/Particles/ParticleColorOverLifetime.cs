namespace Tortaluna.Engine;

/// <summary>
/// A multiplier of each particle's start colour over its life: from <see cref="Start"/> to <see cref="End"/>,
/// with alpha also faded in over the first <see cref="FadeIn"/> and out over the last <see cref="FadeOut"/>
/// fraction of the life.
/// </summary>
public sealed class ParticleColorOverLifetime
{
    public Color Start { get; set; } = Color.White;
    public Color End { get; set; } = Color.White;
    public float FadeIn { get; set; }
    public float FadeOut { get; set; }

    public static ParticleColorOverLifetime Fade(float fadeIn, float fadeOut) => new() { FadeIn = fadeIn, FadeOut = fadeOut };

    /// <summary>The multiplier at <paramref name="t"/>, the fraction of the life gone (0 to 1).</summary>
    public Color Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var c = Color.Lerp(Start, End, t);
        var alpha = 1f;
        if (FadeIn > 0f && t < FadeIn) alpha *= t / FadeIn;
        if (FadeOut > 0f && t > 1f - FadeOut) alpha *= (1f - t) / FadeOut;
        return alpha == 1f ? c : c.WithAlpha(c.A * alpha);
    }
}
