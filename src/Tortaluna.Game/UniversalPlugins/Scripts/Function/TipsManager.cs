using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Engine.Tweening;

namespace UniversalPlugins.Function;

/// <summary>Short self-hiding notices in a bubble. Requests queue while one shows; a request that
/// waited more than two seconds is dropped rather than shown late.</summary>
public sealed class TipsManager : Component
{
    public static TipsManager? instance;

    public GameObject? TipsUI;
    public AnimationPlayer? windowAnime;
    public RectTransform? backgroundTransform;
    public RectTransform? messageTransform;
    public Animator? animator;
    /// <summary>Bubbles a notice must not cover while they show (the tutorial's hints).</summary>
    public List<RectTransform> keepClearOf = new();
    /// <summary>Where the bubble sits (anchored y) when nothing is in its way.</summary>
    public float homeY = 300f;
    /// <summary>How far the bubble rises as it fades.</summary>
    public float riseOnHide = 30f;
    public bool isShowing;
    public Queue<ATip> queue = new();

    public sealed record ATip(string msg, float duration, float requestTime);

    private const float MaxWait = 2.0f;
    private const float HideTime = 0.75f;
    // The canvas is 720 wide; the bubble adds 30 around the text.
    private const float FontSize = 32f, MinFontSize = 18f, MaxTextWidth = 660f;

    protected override void Awake() => instance = this;

    public void ShowMessage(string msg, float duration)
    {
        queue.Enqueue(new ATip(msg, duration, Time.Elapsed));
        ShowOldestToast();
    }

    private void ShowOldestToast()
    {
        while (queue.Count > 0 && !isShowing)
        {
            var tip = queue.Dequeue();
            if (tip.requestTime < Time.Elapsed - MaxWait) continue;
            Show(tip);
        }
    }

    private void Show(ATip tip)
    {
        windowAnime?.Play("WindowOpenNow");
        TipsUI?.SetActive(true);
        SetMessage(tip.msg);
        PlaceClear();
        animator?.SetBool("show", true);
        Invoke(nameof(Hide), tip.duration);
        isShowing = true;
    }

    /// <summary>Puts the text in the bubble; the bubble is as wide as the text plus 30.</summary>
    public void SetMessage(string msg)
    {
        var text = messageTransform?.GameObject.GetComponentInChildren<UIText>(true);
        if (text == null) return;
        text.Text = msg;
        // A long tip (some languages run half again as long as English) shrinks to stay on the screen.
        text.FontSize = FontSize;
        var width = text.PreferredWidth;
        if (width > MaxTextWidth) text.FontSize = Math.Max(MinFontSize, MathF.Floor(FontSize * MaxTextWidth / width));
        if (backgroundTransform != null)
            backgroundTransform.SizeDelta = new Vector2(text.PreferredWidth + 30f, backgroundTransform.SizeDelta.Y);
    }

    /// <summary>Puts the bubble at its home, or just above (else below) a shown bubble it would cover.</summary>
    private void PlaceClear()
    {
        if (backgroundTransform == null) return;
        backgroundTransform.DOKill();
        var y = homeY;
        var size = backgroundTransform.SizeDelta;
        var scale = backgroundTransform.Parent?.LossyScale.Y ?? 1f;
        if (scale <= 0) scale = 1f;
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (var other in keepClearOf)
        {
            if (!other.GameObject.ActiveInHierarchy) continue;
            other.GetWorldCorners(c);
            var parent = backgroundTransform.Parent!;
            var low = parent.InverseTransformPoint(new Vector3(c[0], 0)).Y;
            var high = parent.InverseTransformPoint(new Vector3(c[1], 0)).Y;
            var left = parent.InverseTransformPoint(new Vector3(c[0], 0)).X;
            var right = parent.InverseTransformPoint(new Vector3(c[2], 0)).X;
            // The bubble's band, the rise on hiding included.
            bool overlapsX = left < size.X / 2f && right > -size.X / 2f;
            bool overlapsY = low < y + size.Y / 2f + riseOnHide && high > y - size.Y / 2f;
            if (!overlapsX || !overlapsY) continue;
            var above = high + Gap + size.Y / 2f;
            var room = (parent is RectTransform pr ? pr.SizeDelta.Y / 2f : float.MaxValue) - size.Y / 2f - riseOnHide;
            y = above <= room ? above : low - Gap - size.Y / 2f - riseOnHide;
        }
        backgroundTransform.AnchoredPosition = new Vector2(backgroundTransform.AnchoredPosition.X, y);
    }

    private const float Gap = 8f;

    public void Hide()
    {
        animator?.SetBool("show", false);
        backgroundTransform?.DOAnchorPosY(backgroundTransform.AnchoredPosition.Y + riseOnHide, 0.6f);
        Invoke(nameof(CompleteHiding), HideTime);
    }

    public void CompleteHiding()
    {
        windowAnime?.Play("WindowCloseNow");
        TipsUI?.SetActive(false);
        isShowing = false;
        ShowOldestToast();
    }
}
