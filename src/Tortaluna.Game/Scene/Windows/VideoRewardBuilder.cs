using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the video reward dialog: the light, the reward picture (one per reward kind), the amount, two detail lines and the title.</summary>
internal static class VideoRewardBuilder
{
    /// <summary>The panel's width and the width a text may take at its largest: inside the border (28 units)
    /// with 22 units more on each side, so even the peak of a pop ("Thanks for watching!") clearly stays in.</summary>
    public const float PanelWidth = 600f, TextRoom = 500f;

    /// <summary>The largest scale each detail line pops to while it grows in.</summary>
    public const float Detail1Pop = 1.5f, Detail2Pop = 1.25f;

    public static GetVideoRewardAnime Build(GameObject canvas)
    {
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleGetVideoRewardAnime, new Vector2(PanelWidth, 560), null);
        var anime = canvas.AddComponent<GetVideoRewardAnime>();
        anime.UIObj = frame.Window;
        anime.title = frame.Title;
        // The title unfolds after the dialog opens: a tip shown with the dialog keeps clear of the place it will take.
        var titleRect = (RectTransform)frame.Title.Transform;
        anime.titleSpace = Ui.Node("TitleSpace", frame.Panel.Transform, titleRect.AnchoredPosition, titleRect.SizeDelta).Rect();

        var light = Ui.Image("Light", frame.Window.Transform, "light_rays", new Vector2(0, 100), new Vector2(640, 640));
        light.RaycastTarget = false;
        light.Color = new Color(1, 0.95f, 0.75f, 0.85f);
        light.Transform.SetSiblingIndex(1); // above the dim, behind the panel
        anime.lightImg = light.GameObject;

        var frameImg = Ui.Image("RewardImg", frame.Body, "panel_inner", new Vector2(0, 90), new Vector2(190, 190));
        frameImg.RaycastTarget = false;
        anime.rewardImg = frameImg.GameObject;
        anime.coinIcon = Ui.Icon("CoinIcon", frameImg.Transform, "coin", Vector2.Zero, 130).GameObject;
        anime.gemIcon = Ui.Icon("GemIcon", frameImg.Transform, "gem", Vector2.Zero, 130).GameObject;
        anime.speedIcon = Ui.Icon("SpeedIcon", frameImg.Transform, "speed", Vector2.Zero, 130).GameObject;
        anime.itemsIcon = Ui.Icon("ItemsIcon", frameImg.Transform, "bonus", Vector2.Zero, 130).GameObject;
        anime.pointIcon = Ui.Icon("PointIcon", frameImg.Transform, "star", Vector2.Zero, 130).GameObject;

        anime.rewardCountTxt = Ui.Text("RewardCountTxt", frame.Body, "", 54, new Vector2(0, -45), new Vector2(360, 70),
            font: GameFonts.Title, color: Ui.Gold, outline: 4f);
        // Each line's box is as wide as the panel allows at the line's largest pop, so even at the
        // peak of its growing in the text stays inside the border.
        anime.detailTxt1 = Ui.Label("DetailTxt1", frame.Body, R3.strings.TxtGetVideoRewardAnimeDetail1, 36, new Vector2(0, -150), new Vector2(TextRoom / Detail1Pop, 60),
            font: GameFonts.SubTitle, color: Ui.Chocolate).GameObject;
        anime.detailTxt2 = Ui.Label("DetailTxt2", frame.Body, R3.strings.TxtGetVideoRewardAnimeDetail2, 36, new Vector2(0, -150), new Vector2(TextRoom / Detail2Pop, 60),
            font: GameFonts.SubTitle, color: Ui.Chocolate).GameObject;
        return anime;
    }
}
