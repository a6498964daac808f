/*
 * Creates the update dialog on the canvas, registers it with the platform's update service and
 * builds its closed window. The service reaches the player through the dialog, and the dialog
 * works through the window, text and button objects assigned here. Registration comes before those
 * assignments, so the service must not present an offer until this method has returned.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using UniversalPlugins.CommonToolComponents;

namespace Corvane.Tortaluna;

/// <summary>Builds the update screen (title, message, update and later buttons) and makes it the store's presenter.</summary>
internal static class UpdateBuilder
{
    public static UpdateOfferDialog Build(GameObject canvas, PlatformServices platform)
    {
        var dialog = canvas.AddComponent<UpdateOfferDialog>();
        // The link is the store scheme followed by the publisher's app id, put together once when
        // the dialog is built.
        dialog.storeLink = "market://details?id=" + PublisherSettings.Load().googleAppId;
        platform.AppUpdate.Presenter = dialog;
        // A null close action means no corner button, so the window's buttons are later and
        // update.
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleUpdate, new Vector2(560, 500), onClose: null);
        dialog.UIObj = frame.Window;
        var icon = Ui.Node("Icon", frame.Body, new Vector2(0, 120), new Vector2(130, 130));
        var img = icon.AddComponent<Image>();
        img.Sprite = SpriteCatalog.Get("app/icon");
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        // Left empty for the dialog to fill through detailTxt; wrapping lets a longer message run
        // over several lines within the 480 width.
        dialog.detailTxt = Ui.Text("DetailTxt", frame.Body, "", 34, new Vector2(0, -20), new Vector2(480, 130),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        dialog.detailTxt.Wrap = true;
        var later = Ui.Button("LaterBtn", frame.Body, "button_gray", new Vector2(-128, -160), new Vector2(236, 100), () => dialog.BtnLater());
        Ui.Label("Label", later.Transform, R3.strings.BtnLater, 36, new Vector2(0, 4), new Vector2(200, 60), font: GameFonts.Title, outline: 4f);
        // Both buttons are handed over as objects, so the dialog can switch either one off
        // together with its label.
        dialog.LaterBtn = later.GameObject;
        var update = Ui.Button("UpdateBtn", frame.Body, "button_green", new Vector2(128, -160), new Vector2(236, 100), () => dialog.BtnUpdate());
        Ui.Label("Label", update.Transform, R3.strings.BtnUpdate, 36, new Vector2(0, 4), new Vector2(200, 60), font: GameFonts.Title, outline: 4f);
        dialog.UpdateBtn = update.GameObject;
        return dialog;
    }
}
