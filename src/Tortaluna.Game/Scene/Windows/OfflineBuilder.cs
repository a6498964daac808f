/*
 * Creates the popup that offers coins earned while away and connects it to an OfflineEarning
 * component. The component is added first, because its methods are passed directly as the button
 * actions, and the body is then filled from back to front. It offers three ways out: doubling by
 * video, doubling for gems, or the plain claim. The component receives the amount, the cost and
 * the two doubling buttons as fields, so it can update them later.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the welcome-back popup: the coins on offer, the claim, and doubling by video or for gems.</summary>
internal static class OfflineBuilder
{
    public static OfflineEarning Build(GameObject canvas)
    {
        var offline = canvas.AddComponent<OfflineEarning>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleOffline, new Vector2(560, 660), null);
        offline.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        // The paths are read from the canvas, which carries the player, so the clips depend on the
        // names of the frame's nodes.
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        offline.windowAnime = player;
        var body = frame.Body;

        // Made before the coin so that the coin is drawn over the rays.
        var light = Ui.Image("Light", body, "light_rays", new Vector2(0, 130), new Vector2(400, 400));
        light.RaycastTarget = false;
        light.Color = new Color(1, 0.95f, 0.75f, 0.7f);
        light.GameObject.AddComponent<LightAnime>();
        Ui.Icon("Coin", body, "coin", new Vector2(0, 130), 140);
        Ui.Label("Earning", body, R3.strings.TxtEarning, 32, new Vector2(0, 22), new Vector2(440, 48),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        var pill = Ui.Image("Value", body, "pill", new Vector2(0, -38), new Vector2(330, 74));
        pill.RaycastTarget = false;
        offline.valueTxt = Ui.Text<TrimNumberText>("ValueTxt", pill.Transform, "0", 46, new Vector2(0, 2), new Vector2(300, 64),
            font: GameFonts.Title, color: Ui.Gold, outline: 4f);

        var ad = Ui.Button("AdBtn", body, "button_orange", new Vector2(-130, -146), new Vector2(240, 100), offline.DoubleClaimClick);
        Ui.Icon("Video", ad.Transform, "video", new Vector2(-78, 4), 58);
        Ui.Label("Label", ad.Transform, R3.strings.BtnDoubleClaim, 34, new Vector2(30, 4), new Vector2(162, 78), font: GameFonts.Title, outline: 3.5f);
        offline.AdBtn = ad.GameObject;

        var gems = Ui.Button("RubyBtn", body, "button_pink", new Vector2(130, -146), new Vector2(240, 100), offline.RubyDoubleBtn);
        Ui.Label("Label", gems.Transform, R3.strings.BtnDouble, 32, new Vector2(0, 20), new Vector2(210, 46), font: GameFonts.Title, outline: 3.5f);
        Ui.Icon("Gem", gems.Transform, "gem", new Vector2(-22, -22), 40);
        offline.RubyBtn = gems.GameObject;
        // The 5 is starting text; the field lets OfflineEarning write the cost.
        offline.doubleCostTxt = Ui.Text("Cost", gems.Transform, "5", 30, new Vector2(22, -22), new Vector2(50, 36),
            font: GameFonts.Title, outline: 3f);

        // Being the default, this button answers the confirm key, so a stray key press takes the
        // plain claim and neither starts a video nor spends gems.
        var claim = Ui.Button("ClaimBtn", body, "button_green", new Vector2(0, -260), new Vector2(260, 92), offline.ClaimClick);
        frame.SetDefault(claim);
        Ui.Label("Label", claim.Transform, R3.strings.BtnClaim, 42, new Vector2(0, 4), new Vector2(220, 70), font: GameFonts.Title, outline: 4f);
        return offline;
    }
}
