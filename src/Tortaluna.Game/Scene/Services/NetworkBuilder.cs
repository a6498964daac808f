/*
 * Configures the connection check, then builds its closed dialog and gives the check the window,
 * message text and retry button. Each setting is resolved separately, with the platform's value
 * first and the publisher's as fallback, so a session may override just one of them. All settings
 * are in place before the component is returned.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.NetworkCheckSystem;

namespace Corvane.Tortaluna;

/// <summary>Builds the network dialog (message and retry button, no way to close it) and gives the check its settings:
/// the publisher's, unless this session chose otherwise.</summary>
internal static class NetworkBuilder
{
    public static NetworkCheckSystem Build(GameObject canvas, PlatformServices platform)
    {
        var check = canvas.AddComponent<NetworkCheckSystem>();
        var settings = PublisherSettings.Load();
        // Falls back on null alone, so an explicit false from the platform still switches the
        // check off.
        check.checkEnabled = platform.NetworkCheckEnabled ?? settings.networkCheck;
        var urls = platform.NetworkProbeUrls;
        // Each address falls back by its position. With one address in the list, the first comes
        // from the list and the second from the settings; a null or empty list takes both from the
        // settings.
        check.firstUrl = urls is { Count: > 0 } ? urls[0] : settings.networkProbeFirst;
        check.secondUrl = urls is { Count: > 1 } ? urls[1] : settings.networkProbeSecond;
        check.timeoutSeconds = platform.NetworkProbeTimeoutSeconds ?? settings.networkProbeTimeoutSeconds;
        check.analytics = platform.Analytics;

        var frame = WindowFrame.Build(canvas.Transform, R3.strings.AppName, new Vector2(560, 460), onClose: null);
        check.UIObj = frame.Window;
        Ui.Icon("Icon", frame.Body, "wifi_off", new Vector2(0, 110), 110);
        check.infoText = Ui.Text("InfoTxt", frame.Body, R3.strings.txtCheckNetwork.Text, 36, new Vector2(0, -10), new Vector2(470, 130),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        check.infoText.Wrap = true;
        var retry = Ui.Button("RetryBtn", frame.Body, "button_green", new Vector2(0, -150), new Vector2(300, 100), () => check.BtnRetry());
        // With no close button on this frame, retry is the dialog's one button, and this lets
        // Enter or Space press it too.
        frame.SetDefault(retry);
        Ui.Text("Label", retry.Transform, R3.strings.BtnRetry.Text, 40, new Vector2(0, 4), new Vector2(250, 64),
            font: GameFonts.Title, outline: 4f);
        check.reTryButton = retry;
        return check;
    }
}
