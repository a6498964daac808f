/*
 * Builds a closed rating window whose buttons all call one RateUsManager on the canvas. The
 * manager receives the review service, the window, its animation player and the button objects.
 * Two button sets share the bottom row, and this builder hides neither, leaving the manager to
 * work with them through its references.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>Builds the rate-us dialog: five stars, the question, and both faces' buttons (rate / close, never / rate).</summary>
internal static class RateBuilder
{
    public static RateUsManager Build(GameObject canvas, PlatformServices platform)
    {
        var rate = canvas.AddComponent<RateUsManager>();
        rate.review = platform.Review;
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TxtRateUs, new Vector2(580, 600), () => rate.BtnClose());
        rate.UIObj = frame.Window;
        // Close is never null here, because the frame makes that button whenever a close action is
        // passed, as it is above.
        rate.CloseBtn = frame.Close!.GameObject;
        var player = canvas.AddComponent<AnimationPlayer>();
        // The clips find their targets by path from the canvas, so these strings must match the
        // names WindowFrame gives its objects.
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        rate.windowAnime = player;
        var body = frame.Body;

        // Lays the stars in a shallow arch. For i from 0 to 4, x is -184, -92, 0, 92 and 184, and
        // y is 170, 180, 188, 180 and 170.
        for (int i = 0; i < 5; i++)
            Ui.Icon("Star" + i, body, "star", new Vector2((i - 2) * 92, 170 + (i is 1 or 3 ? 10 : i == 2 ? 18 : 0)), 88);
        Ui.Label("Question", body, R3.strings.TxtRate, 42, new Vector2(0, 62), new Vector2(500, 64),
            font: GameFonts.Title, color: Ui.Chocolate);
        var detail = Ui.Label("Detail", body, R3.strings.TxtRateDetail, 32, new Vector2(0, -40), new Vector2(500, 130),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        detail.Wrap = true;

        // This button spans -170 to 170 and so covers parts of the two below, which span -250 to
        // -10 and 10 to 250. It is meant to be shown in place of that pair, not beside it.
        rate.NormalBtn = TextButton(body, "NormalBtn", "button_green", new Vector2(0, -200), new Vector2(340, 104), R3.strings.TxtRateUs, rate.BtnNormal);
        rate.NeverBtn = TextButton(body, "NeverBtn", "button_gray", new Vector2(-130, -200), new Vector2(240, 104), R3.strings.BtnNever, rate.BtnNever);
        rate.AutoBtn = TextButton(body, "AutoBtn", "button_green", new Vector2(130, -200), new Vector2(240, 104), R3.strings.TxtRateUs, rate.BtnAuto);
        return rate;
    }

    /// <summary>
    /// Returns the whole object, so switching it off takes the label along with the face. The label
    /// is 40 narrower than the button, for example 300 on a face of 340.
    /// </summary>
    private static GameObject TextButton(Transform body, string name, string face, Vector2 pos, Vector2 size,
        UniversalPlugins.Localization.LocalizedKey label, Action onClick)
    {
        var b = Ui.Button(name, body, face, pos, size, onClick);
        Ui.Label("Label", b.Transform, label, 38, new Vector2(0, 4), new Vector2(size.X - 40, 64), font: GameFonts.Title, outline: 4f);
        return b.GameObject;
    }
}
