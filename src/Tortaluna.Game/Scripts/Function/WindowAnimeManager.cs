using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Slides a window in from the left while the screen behind it darkens, and out to the right
/// while the darkening fades. Bound to a window's controls in the scene.</summary>
public sealed class WindowAnimeManager : Component
{
    public Image? MainUI;
    public RectTransform? WindowUI;
    public GameObject? CellUI;
    public float AnimeDuration = 0.35f;

    private static readonly Color Clear = new(0, 0, 0, 0);
    private static readonly Color HalfBlack = new(0, 0, 0, 0.5f);

    public void ShowWindowAnime()
    {
        if (WindowUI != null)
        {
            WindowUI.DOAnchorPosX(-700, 0f);
            WindowUI.DOAnchorPosX(0, AnimeDuration);
        }
        if (MainUI != null)
        {
            MainUI.DOColor(Clear, 0f);
            MainUI.DOColor(HalfBlack, AnimeDuration);
        }
    }

    public void HideWindowAnime()
    {
        WindowUI?.DOAnchorPosX(720, AnimeDuration);
        if (MainUI == null) return;
        MainUI.DOColor(Clear, AnimeDuration).OnComplete(HideMainUI);
        Invoke(nameof(HideMainUI), AnimeDuration);
    }

    public void HideMainUI() => MainUI?.GameObject.SetActive(false);
}
