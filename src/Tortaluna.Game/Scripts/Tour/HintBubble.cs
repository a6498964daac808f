using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Sizes a tutorial hint's bubble to its text: a short hint keeps the bubble's usual width, a longer
/// one widens it up to <see cref="MaxWidth"/>, and one that still does not fit wraps to two lines in a
/// taller bubble, so the text keeps a readable size before best fit has to shrink it. Refits whenever
/// the text or its font changes (a language change swaps both).</summary>
public sealed class HintBubble : Component
{
    public UIText? text;
    public float MinWidth = 560f, MaxWidth = 680f;
    public float OneLineHeight = 72f, TwoLineHeight = 116f;
    /// <summary>Room between the text and the bubble's edge, per side.</summary>
    public float PadX = 22f, PadY = 8f;

    private string? _fittedText;
    private Font? _fittedFont;

    protected override void LateUpdate()
    {
        if (text == null) return;
        if (ReferenceEquals(_fittedText, text.Text) && ReferenceEquals(_fittedFont, text.Font)) return;
        Fit();
    }

    public void Fit()
    {
        if (text == null) return;
        _fittedText = text.Text;
        _fittedFont = text.Font;
        var bubble = (RectTransform)Transform;
        var textRect = text.RectTransform;
        var oldHeight = bubble.SizeDelta.Y;

        text.Wrap = false;
        var needed = text.PreferredWidth + 2 * PadX;
        if (needed <= MaxWidth)
        {
            var width = MathF.Max(MinWidth, MathF.Ceiling(needed));
            bubble.SizeDelta = new Vector2(width, OneLineHeight);
            textRect.SizeDelta = new Vector2(width - 2 * PadX, OneLineHeight - 2 * PadY);
        }
        else
        {
            text.Wrap = true;
            bubble.SizeDelta = new Vector2(MaxWidth, TwoLineHeight);
            textRect.SizeDelta = new Vector2(MaxWidth - 2 * PadX, TwoLineHeight - 2 * PadY);
        }
        // The bubble is placed by its lower edge (just above the plates it points at): it grows upward.
        var p = bubble.AnchoredPosition;
        bubble.AnchoredPosition = new Vector2(p.X, p.Y + (bubble.SizeDelta.Y - oldHeight) / 2f);
    }
}
