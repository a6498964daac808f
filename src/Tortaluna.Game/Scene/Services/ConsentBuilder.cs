/*
 * Puts the form component on the canvas, builds a closed window under it and fills the window with
 * a shield, the question and two answer buttons. The component comes first because the button
 * handlers capture it, and it receives the window root so that it can show and hide the form.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>Builds the game's own privacy form: the question and its two answers.</summary>
internal static class ConsentBuilder
{
    public static ConsentFormManager Build(GameObject canvas, PlatformServices platform)
    {
        var form = canvas.AddComponent<ConsentFormManager>();
        form.ads = platform.MobileAds;
        // The corner button runs UIHide, while the two answers below run their own methods. No
        // button is passed to SetDefault, so the frame has no main action for Enter or Space.
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitlePrivacy, new Vector2(560, 520), () => form.UIHide());
        form.UIObj = frame.Window;
        Ui.Icon("Shield", frame.Body, "shield", new Vector2(0, 140), 100);
        var detail = Ui.Label("Detail", frame.Body, R3.strings.TxtPrivacyDetail, 32, new Vector2(0, 10), new Vector2(480, 150),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        detail.Wrap = true;
        var deny = Ui.Button("DenyBtn", frame.Body, "button_gray", new Vector2(-128, -170), new Vector2(236, 100), () => form.BtnDeny());
        Ui.Label("Label", deny.Transform, R3.strings.BtnDeny, 34, new Vector2(0, 4), new Vector2(200, 60), font: GameFonts.Title, outline: 4f);
        var allow = Ui.Button("AllowBtn", frame.Body, "button_green", new Vector2(128, -170), new Vector2(236, 100), () => form.BtnAllow());
        Ui.Label("Label", allow.Transform, R3.strings.BtnAllow, 34, new Vector2(0, 4), new Vector2(200, 60), font: GameFonts.Title, outline: 4f);
        return form;
    }
}
