/*
 * Builds the frame first and the component after it, since the frame gets no callback that would
 * need the component. The parts are then laid out in the frame and stored in the component's
 * fields, with the three rewards coming from one shared helper. The claim button is the one
 * control here wired to the component, through ClaimClick.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the level-up window: light rays, the title ribbon, the new level on a badge, the rewards and the claim button.</summary>
internal static class LevelUpBuilder
{
    public static LevelUpBonus Build(GameObject canvas)
    {
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleLevelUp, new Vector2(560, 600), null);
        var bonus = canvas.AddComponent<LevelUpBonus>();
        bonus.UIObj = frame.Window;
        bonus.titleImg = frame.Title.Transform;

        // Parented to the window, not the body, so that it can be ordered among the dim and the
        // panel. At 760 wide against the panel's 560, the rays reach 100 units past it on either
        // side.
        var light = Ui.Image("Light", frame.Window.Transform, "light_rays", new Vector2(0, 150), new Vector2(760, 760));
        light.RaycastTarget = false;
        light.Color = new Color(1, 0.95f, 0.75f, 0.85f);
        light.Transform.SetSiblingIndex(1); // above the dim, behind the panel
        light.GameObject.AddComponent<LightAnime>();
        bonus.lightImg = light.Transform;

        var badge = Ui.Node("LevelImg", frame.Body, new Vector2(0, 120), new Vector2(230, 230));
        var badgeImg = badge.AddComponent<Image>();
        badgeImg.Sprite = SpriteCatalog.Get("ui/level_badge");
        badgeImg.PreserveAspect = true;
        bonus.levelTxt = Ui.Text("LevelTxt", badge.Transform, "2", 96, new Vector2(0, 6), new Vector2(180, 120),
            font: GameFonts.Title, outline: 7f);
        bonus.levelImg = badge.Transform;

        var rewards = Ui.Node("Rewards", frame.Body, new Vector2(0, -70), new Vector2(500, 120));
        // The amount label is discarded, so the component gets no reference to it and the badge is
        // built with a fixed "+1"; the coin and gem labels are kept for the component to write.
        bonus.plateItem = RewardBadge(rewards.Transform, "PlateItem", "board/plate_normal", "+1", new Vector2(-165, 0), out _);
        bonus.coinsItem = RewardBadge(rewards.Transform, "CoinsItem", "ui/icons/coin", "0", new Vector2(0, 0), out var coins, number: true);
        bonus.gemsItem = RewardBadge(rewards.Transform, "GemsItem", "ui/icons/gem", "0", new Vector2(165, 0), out var gems);
        bonus.coinsTxt = coins;
        bonus.gemsTxt = gems;

        var claim = Ui.Button("ClaimBtn", frame.Body, "button_green", new Vector2(0, -220), new Vector2(280, 104), bonus.ClaimClick);
        frame.SetDefault(claim);
        Ui.Label("Label", claim.Transform, R3.strings.BtnClaim, 44, new Vector2(0, 4), new Vector2(230, 70), font: GameFonts.Title, outline: 4f);
        bonus.closeBtn = claim.GameObject;
        return bonus;
    }

    /// <summary>
    /// Returns the whole badge and passes its amount label out separately, so a caller can handle
    /// the box and its text independently.
    /// </summary>
    private static GameObject RewardBadge(Transform parent, string name, string icon, string text, Vector2 pos, out UIText label, bool number = false)
    {
        var box = Ui.Image(name, parent, "panel_inner", pos, new Vector2(150, 120));
        box.RaycastTarget = false;
        var img = Ui.Image("Icon", box.Transform, null, new Vector2(0, 16), new Vector2(76, 76));
        // Set from a full catalogue path because the icons come from different folders, such as
        // board/ and ui/icons/.
        img.Sprite = SpriteCatalog.Get(icon);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        // Both branches give a UIText, so callers treat them alike; only the coin badge asks for
        // the TrimNumberText kind.
        label = number
            ? Ui.Text<TrimNumberText>("Amount", box.Transform, text, 34, new Vector2(0, -36), new Vector2(140, 44), font: GameFonts.Title, outline: 3.5f)
            : Ui.Text("Amount", box.Transform, text, 34, new Vector2(0, -36), new Vector2(140, 44), font: GameFonts.Title, outline: 3.5f);
        return box.GameObject;
    }
}
