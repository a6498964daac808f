using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Builds the notice of the last run's crash: an apology, where the report is, and OK.</summary>
internal static class LastCrashBuilder
{
    public static LastCrashNotice Build(GameObject canvas)
    {
        var notice = canvas.AddComponent<LastCrashNotice>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleLastCrash, new Vector2(580, 560), () => notice.BtnOk());
        notice.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        notice.windowAnime = player;
        var body = frame.Body;
        var detail = Ui.Label("Detail", body, R3.strings.TxtLastCrash, 30, new Vector2(0, 120), new Vector2(500, 140),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        detail.Wrap = true;
        // A path breaks at its slashes and, when it must, anywhere.
        notice.reportText = Ui.Text("Report", body, "", 24, new Vector2(0, -20), new Vector2(500, 110), font: GameFonts.SubTitle, color: Ui.Chocolate);
        notice.reportText.Wrap = true;
        var ok = Ui.Button("OkBtn", body, "button_green", new Vector2(0, -180), new Vector2(236, 100), () => notice.BtnOk());
        Ui.Label("Label", ok.Transform, R3.strings.BtnOk, 36, new Vector2(0, 4), new Vector2(196, 60), font: GameFonts.Title, outline: 4f);
        frame.SetDefault(ok);
        return notice;
    }
}
