using Tortaluna.Engine;
using Tortaluna.Engine.UI;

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

    public void Hide()
    {
        animator?.SetBool("show", false);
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
