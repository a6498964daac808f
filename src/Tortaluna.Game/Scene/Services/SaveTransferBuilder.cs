using Tortaluna.Engine;
using Tortaluna.Platform;

namespace Corvane.Tortaluna;

/// <summary>Adds the save transfer to the settings window, and the one button along its bottom edge that opens the saves window.</summary>
internal static class SaveTransferBuilder
{
    public static SaveTransferManager Build(GameObject settingsCanvas, PlatformServices platform, SavesManager saves)
    {
        var manager = settingsCanvas.AddComponent<SaveTransferManager>();
        manager.chooser = platform.FileChooser;
        var body = settingsCanvas.Transform.Find("Window/Panel") ?? throw new InvalidOperationException("The settings window has no panel.");
        // Kept on the panel's bottom edge, so rows added above it leave this one in place; the label keeps a margin inside the face.
        var button = Ui.Button("SavesBtn", body, "button_orange", new Vector2(0, 66), new Vector2(340, 88), () => saves.OpenFromSettings(), Ui.Bottom);
        Ui.Label("Label", button.Transform, R3.strings.TxtSaves, 34, new Vector2(0, 3), new Vector2(280, 62), font: GameFonts.Title, outline: 3.5f);
        return manager;
    }
}
