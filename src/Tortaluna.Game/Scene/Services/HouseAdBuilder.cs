/*
 * Builds two separate displays, a full-screen card and a banner strip, and wires both to one
 * HouseAdCard component on the card's canvas. The component gets the objects it has to drive: the
 * card root, close button, countdown text, strip and the banner canvas's scaler. Card and strip
 * are both left inactive, so nothing shows until they are activated through those references. The
 * card is laid out here directly and does not use WindowFrame.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the house advertisement that stands in for the networks' videos on this desktop: a card
/// for the game with its icon, name, a few of its cakes, a countdown and a close button; and a
/// banner strip at the bottom of the screen.
/// </summary>
internal static class HouseAdBuilder
{
    public static HouseAdCard Build(GameObject canvas, GameObject bannerCanvas)
    {
        var card = canvas.AddComponent<HouseAdCard>();
        var root = Ui.Fill("Card", canvas.Transform);
        Ui.DimPanel("Dim", root.Transform, 0.85f);
        var panel = Ui.Image("Panel", root.Transform, "panel", new Vector2(0, 0), new Vector2(600, 920));

        var tag = Ui.Image("AdTag", panel.Transform, "pill", new Vector2(-170, 410), new Vector2(220, 52));
        tag.RaycastTarget = false;
        Ui.Label("Label", tag.Transform, R3.strings.TxtAdLabel, 26, Vector2.Zero, new Vector2(200, 44), font: GameFonts.SubTitle, outline: 2.5f);

        // The handler is bound to the component itself, so the card decides what a press does. The
        // button's object is also handed over below, which lets the card show or hide the button
        // apart from the rest.
        var close = Ui.Button("CloseBtn", panel.Transform, "round_button", new Vector2(260, 420), new Vector2(84, 84), card.CloseClick);
        Ui.Icon("X", close.Transform, "close", Vector2.Zero, 52);
        card.closeBtn = close.GameObject;

        var icon = Ui.Image("Icon", panel.Transform, null, new Vector2(0, 230), new Vector2(220, 220));
        icon.Sprite = SpriteCatalog.Get("app/icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Ui.Label("Name", panel.Transform, R3.strings.AppName, 68, new Vector2(0, 75), new Vector2(520, 90), font: GameFonts.Title, outline: 6f);
        var tagline = Ui.Label("Tagline", panel.Transform, R3.strings.TxtAdTagline, 34, new Vector2(0, -20), new Vector2(500, 110),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        tagline.Wrap = true;

        var cakes = Ui.Node("Cakes", panel.Transform, new Vector2(0, -170), new Vector2(520, 150));
        var shown = new[] { "cakes/cake_03", "cakes/cake_12", "cakes/cake_26", "cakes/cake_48" };
        // Cakes sit 130 apart and are 120 wide, leaving gaps of 10. The four centres are -195,
        // -65, 65 and 195, so the row spans -255 to 255 inside its 520 wide holder. The start of
        // -195 centres exactly four; a fifth would land at 325, outside the holder, so change the
        // start and step along with the list.
        for (int i = 0; i < shown.Length; i++)
        {
            var cake = Ui.Image("Cake" + (i + 1), cakes.Transform, null, new Vector2(-195 + 130 * i, 0), new Vector2(120, 120));
            cake.Sprite = SpriteCatalog.Get(shown[i]);
            cake.PreserveAspect = true;
            cake.RaycastTarget = false;
        }

        var pill = Ui.Image("Countdown", panel.Transform, "pill", new Vector2(0, -330), new Vector2(500, 80));
        pill.RaycastTarget = false;
        // Starts empty because the text belongs to the countdown, which is written through this
        // reference.
        card.countdownTxt = Ui.Text("CountdownTxt", pill.Transform, "", 34, Vector2.Zero, new Vector2(470, 70), font: GameFonts.SubTitle, outline: 3f);
        card.UIObj = root;
        // The root is switched off, not the canvas, so the component on the canvas stays on an
        // active branch of its own and can bring the card back.
        root.SetActive(false);

        // The banner: a strip along the bottom edge whose height the banner sets.
        var strip = Ui.Node("Banner", bannerCanvas.Transform, Vector2.Zero, new Vector2(0, 100), Ui.Bottom, new Vector2(0.5f, 0f));
        var stripRect = strip.Rect();
        // Anchoring from 0 to 1 across the parent makes the width follow the canvas, and the
        // strip's own width of 0 adds nothing to it. Both vertical anchors are 0, so the height
        // stays a plain number, 100 at first, that can be changed without moving the bottom edge.
        stripRect.AnchorMin = new Vector2(0, 0);
        stripRect.AnchorMax = new Vector2(1, 0);
        var stripImg = strip.AddComponent<Image>();
        stripImg.Color = Ui.Cream;
        stripImg.RaycastTarget = false;
        var stripIcon = Ui.Image("Icon", strip.Transform, null, new Vector2(50, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        stripIcon.Sprite = SpriteCatalog.Get("app/icon_64");
        stripIcon.PreserveAspect = true;
        stripIcon.RaycastTarget = false;
        var stripText = Ui.Label("Text", strip.Transform, R3.strings.TxtAdBanner, 30, new Vector2(40, 0), new Vector2(560, 60),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        stripText.RaycastTarget = false;
        card.bannerObj = strip;
        // Taken from the banner's canvas, not the card's, and read once, so the scaler has to be
        // on that canvas before this method runs.
        card.bannerScaler = bannerCanvas.GetComponent<CanvasScaler>();
        strip.SetActive(false);
        return card;
    }
}
