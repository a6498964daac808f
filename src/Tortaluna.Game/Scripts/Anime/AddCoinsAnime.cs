using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>One coin popup: a plus sign and the amount a cake just paid, written as a number text shows it
/// ("+613.6K"), so that a late board's payouts stay short enough to read side by side.</summary>
public sealed class AddCoinsAnime : Component
{
    public UIText? CoinsText;
    public GameObject? CoinsObj;
    public GameObject? AnimeObj;

    // The popup's tween steps, made once: a payout every second from every cake allocates nothing.
    internal Action? ScaleDown;
    internal Action? Park;

    public void SetNum(double num)
    {
        if (CoinsText == null) return;
        Span<char> chars = stackalloc char[NumberText.BufferLength];
        var n = NumberText.WritePlusShortAmount(num, chars);
        if (n > 0) CoinsText.SetCharacters(chars[..n]);
    }
}
