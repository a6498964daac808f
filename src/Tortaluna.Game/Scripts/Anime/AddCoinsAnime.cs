using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>One coin popup: a plus sign and the amount a cake just paid.</summary>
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
        CoinsText.SetCharacters(chars[..NumberText.WritePlusAmount(num, chars)]);
    }
}
