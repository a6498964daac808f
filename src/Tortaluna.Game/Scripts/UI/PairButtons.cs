using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>A video button and a gem button side by side: while the video button is hidden the gem button takes the middle.</summary>
public static class PairButtons
{
    /// <summary>How far from the middle each button of the pair sits.</summary>
    public const float Offset = 135f;

    public static void Place(GameObject? video, GameObject? gems)
    {
        var both = video?.ActiveSelf ?? false;
        if (video?.Transform is RectTransform v) v.AnchoredPosition = new Vector2(-Offset, v.AnchoredPosition.Y);
        if (gems?.Transform is RectTransform g) g.AnchoredPosition = new Vector2(both ? Offset : 0f, g.AnchoredPosition.Y);
    }
}
