using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>Builds the tutorial overlay: the buy pointer on the buy button and the merge pointer between
/// the first two plates, each a hand with a short hint. Nothing on it catches touches, so play goes on
/// under it.</summary>
internal static class TourBuilder
{
    private const float HandSize = 140f;
    // The picture's fingertip sits up and left of its centre; this offset puts the tip on the target.
    private static readonly Vector2 FingertipOffset = new(40, -60);

    public static TourManager Build(GameObject canvas)
    {
        // The overlay's group never takes touches, whatever showing the canvas switches on.
        canvas.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var tour = canvas.AddComponent<TourManager>();

        var buy = Pointer("BuyPointer", canvas.Transform, R3.strings.Tour01, new Vector2(0, 130), out var buyRange, out var buyHand);
        var buyGuide = buy.AddComponent<BuyGuide>();
        buyGuide.PointRangeObj = buyRange;
        buyGuide.PointObj = buyHand;
        buyGuide.Hint = buyRange.Transform.Find("Hint") as RectTransform;

        var merge = Pointer("MergePointer", canvas.Transform, R3.strings.Tour02, new Vector2(0, 150), out var mergeRange, out var mergeHand);
        var mergeGuide = merge.AddComponent<MergeGuide>();
        mergeGuide.PointRangeObj = mergeRange;
        mergeGuide.PointObj = mergeHand;
        mergeGuide.Hint = mergeRange.Transform.Find("Hint") as RectTransform;

        tour.Tour01 = buy;
        tour.Tour02 = merge;
        buy.SetActive(false);
        merge.SetActive(false);
        return tour;
    }

    /// <summary>A pointer: a frame placed on its target, holding the hint above and the hand whose
    /// origin is the fingertip (so it pulses and slides about the point it shows).</summary>
    private static GameObject Pointer(string name, Transform parent, LocalizedKey hint, Vector2 hintPos,
        out GameObject range, out GameObject hand)
    {
        var pointer = Ui.Fill(name, parent);
        range = Ui.Node("Range", pointer.Transform, Vector2.Zero, new Vector2(200, 120));

        var bubble = Ui.Image("Hint", range.Transform, "tip_bubble", hintPos, new Vector2(560, 72));
        bubble.RaycastTarget = false;
        var text = Ui.Label("Text", bubble.Transform, hint, 32, new Vector2(0, 2), new Vector2(520, 56),
            font: GameFonts.SubTitle, color: Color.White, outline: 2.5f);
        text.RaycastTarget = false;
        text.MinFontSize = 24f;
        var fit = bubble.GameObject.AddComponent<HintBubble>();
        fit.text = text;
        fit.Fit();

        hand = Ui.Node("Hand", range.Transform, Vector2.Zero, Vector2.Zero);
        var picture = Ui.Image("Picture", hand.Transform, "hand", FingertipOffset, new Vector2(HandSize, HandSize));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return pointer;
    }
}
