using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>Builds the tip bubble and its appear and disappear animation.</summary>
internal static class TipsBuilder
{
    /// <param name="keepClearOf">bubbles the notices must not cover, such as the tutorial's hints</param>
    public static TipsManager Build(GameObject canvas, IEnumerable<RectTransform>? keepClearOf = null)
    {
        var tips = canvas.AddComponent<TipsManager>();
        var ui = Ui.Node("Tips", canvas.Transform, new Vector2(0, 300), new Vector2(600, 90));
        var bubble = ui.AddComponent<Image>();
        bubble.Sprite = SpriteCatalog.Get("ui/tip_bubble");
        bubble.Type = ImageType.Sliced;
        bubble.RaycastTarget = false;
        ui.AddComponent<CanvasGroup>();
        var msg = Ui.Node("Message", ui.Transform, Vector2.Zero, new Vector2(1000, 70));
        var text = msg.AddComponent<UIText>();
        text.Font = GameFonts.SubTitle;
        text.FontSize = 32;
        text.Color = Color.White;
        text.OutlineWidth = 2.5f;
        text.OutlineColor = Ui.Chocolate;
        msg.AddComponent<TxtFont>().fontType = FontType.SubTitle;

        tips.TipsUI = ui;
        if (keepClearOf != null) tips.keepClearOf.AddRange(keepClearOf);
        tips.backgroundTransform = ui.Rect();
        tips.messageTransform = msg.Rect();

        var player = canvas.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip(WindowClips.OpenNow)
            .Event(0f, root => UIManager.instance?.ShowThisUI(root))
            .SetActive("Tips", 0f, true));
        player.AddClip(new AnimationClip(WindowClips.CloseNow).SetActive("Tips", 0f, false));
        tips.windowAnime = player;

        // The bubble pops in when "show" turns on and fades upward when it turns off.
        var animator = ui.AddComponent<Animator>();
        animator.AddState("Show", new AnimationClip("TipShow")
            .Track("", AnimatedProperty.Scale, (0f, 0.7f), (0.14f, 1.06f), (0.24f, 1f))
            .Track("", AnimatedProperty.CanvasGroupAlpha, CurveInterpolation.Linear, (0f, 0f), (0.12f, 1f)));
        animator.AddState("Hide", new AnimationClip("TipHide")
            .Track("", AnimatedProperty.CanvasGroupAlpha, CurveInterpolation.Linear, (0f, 1f), (0.6f, 0f)));
        // Where it sits is the manager's: it keeps clear of the tutorial's hints, and rises as it fades.
        animator.AddTransition(null, "Show", "show", true);
        animator.AddTransition(null, "Hide", "show", false);
        tips.animator = animator;
        ui.SetActive(false);
        return tips;
    }
}
