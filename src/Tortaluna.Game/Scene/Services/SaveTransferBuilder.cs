using Tortaluna.Engine;
using Tortaluna.Platform;

namespace Corvane.Tortaluna;

/// <summary>Adds the export and import buttons in a row along the bottom of the settings window.</summary>
internal static class SaveTransferBuilder
{
    public static SaveTransferManager Build(GameObject settingsCanvas, PlatformServices platform)
    {
        var manager = settingsCanvas.AddComponent<SaveTransferManager>();
        manager.chooser = platform.FileChooser;
        var body = settingsCanvas.Transform.Find("Window/Panel") ?? throw new InvalidOperationException("The settings window has no panel.");
        Button(body, "ExportBtn", R3.strings.BtnExportSave, -124, () => manager.BtnExport());
        Button(body, "ImportBtn", R3.strings.BtnImportSave, 124, () => manager.BtnImport());
        return manager;
    }

    private static void Button(Transform body, string name, UniversalPlugins.Localization.LocalizedKey label, float x, Action onClick)
    {
        // Kept on the panel's bottom edge, so rows added above it leave this one in place.
        var button = Ui.Button(name, body, "button_orange", new Vector2(x, 66), new Vector2(232, 82), onClick, Ui.Bottom);
        var text = Ui.Label("Label", button.Transform, label, 32, new Vector2(0, 3), new Vector2(204, 60), font: GameFonts.Title, outline: 3.5f);
        text.BestFit = true;
    }
}
