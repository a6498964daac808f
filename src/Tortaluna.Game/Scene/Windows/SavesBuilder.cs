/*
 * Builds the window where saves are exported, imported and restored, and connects it to a
 * SavesManager. Build places the fixed controls first, then a masked scroll view, and fills that
 * with a fixed set of inactive rows instead of creating rows when the window opens. Row makes one
 * backup line and TextButton makes the labelled buttons used throughout. The rows are stored in
 * index order, and each restore button reports its index, so the manager must show the backup at
 * that same position in its own list.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>Builds the saves window: export and import, the replaced save's row, and a scrolling list of the backups;
/// its canvas also carries the daily backup's keeper and the notice of saves that fail.</summary>
internal static class SavesBuilder
{
    /// <summary>
    /// RowHeight is the drawn height; the distance between rows comes from SavesManager.rowPitch,
    /// which must be larger than this or neighbouring rows overlap.
    /// </summary>
    private const float RowWidth = 520, RowHeight = 84;

    public static SavesManager Build(GameObject canvas)
    {
        // These two sit on the canvas, not in the window, so hiding the window does not switch
        // them off.
        canvas.AddComponent<SaveBackupKeeper>();
        canvas.AddComponent<SaveFailureNotice>();
        var saves = canvas.AddComponent<SavesManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TxtSaves, new Vector2(600, 900), () => saves.UIHide());
        saves.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        saves.windowAnime = player;
        var body = frame.Body;

        TextButton(body, "ExportBtn", "button_orange", new Vector2(-130, 320), new Vector2(244, 90), R3.strings.BtnExportSave, saves.BtnExport);
        TextButton(body, "ImportBtn", "button_orange", new Vector2(130, 320), new Vector2(244, 90), R3.strings.BtnImportSave, saves.BtnImport);

        var replaced = Ui.Node("ReplacedRow", body, new Vector2(0, 200), new Vector2(RowWidth, 96));
        var strip = replaced.AddComponent<Image>();
        strip.Sprite = SpriteCatalog.Get("ui/panel_inner");
        strip.Type = ImageType.Sliced;
        strip.RaycastTarget = false;
        saves.replacedText = Ui.Text("ReplacedText", replaced.Transform, "", 26, new Vector2(-100, 0), new Vector2(290, 70),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        saves.replacedText.Wrap = true;
        TextButton(replaced.Transform, "BringBackBtn", "button_green", new Vector2(152, 0), new Vector2(200, 84), R3.strings.BtnBringBack, saves.BtnBringBack, 28);
        saves.replacedRow = replaced;
        // Hidden at first; the manager shows it when there is a replaced save to bring back.
        replaced.SetActive(false);

        saves.backupsTitle = Ui.Label("BackupsTitle", body, R3.strings.TxtBackups, 36, new Vector2(0, 118), new Vector2(480, 52), font: GameFonts.Title,
            color: Ui.Chocolate).RectTransform;

        var viewport = Ui.Node("List", body, new Vector2(0, -150), new Vector2(RowWidth + 20, 470));
        saves.listView = viewport.Rect();
        // An invisible image that gives the list a surface for the pointer. The row backgrounds
        // take no raycasts, so without it a drag would find nothing to hold except the restore
        // buttons.
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        // Hung from the top with zero height; the height has to be set to suit the number of rows
        // shown, or the list has nothing to scroll.
        var content = Ui.Node("BackupList", viewport.Transform, Vector2.Zero, new Vector2(RowWidth + 10, 0), Ui.Top, Ui.Top);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Rect();
        saves.listContent = content.Rect();
        // A child of the viewport rather than of the content, so it does not move with the
        // scrolling.
        saves.emptyText = Ui.Label("Empty", viewport.Transform, R3.strings.TxtNoBackups, 30, new Vector2(0, 120), new Vector2(480, 50),
            font: GameFonts.SubTitle, color: Ui.Chocolate);

        // Adds up how many backups of each kind are kept, which is the most the list can need. Two
        // kinds keeping 3 and 2, for example, would give 5 rows, and a new kind is counted without
        // a change here.
        var most = 0;
        foreach (var kind in Enum.GetValues<Hosting.BackupKind>()) most += Hosting.SaveBackups.Kept(kind);
        for (int i = 0; i < most; i++)
        {
            // Gives the row's centre, measured downward from the top of the content, hence the
            // minus sign and the half pitch. With a padding of 10 and a pitch of 90, row 0 would
            // be at -55 and row 1 at -145.
            var y = -(saves.listPadding + i * saves.rowPitch + saves.rowPitch / 2f);
            saves.rows.Add(Row(content.Transform, i, new Vector2(0, y), saves));
        }
        return saves;
    }

    private static BackupRow Row(Transform parent, int index, Vector2 pos, SavesManager saves)
    {
        var go = Ui.Node("Backup" + index, parent, pos, new Vector2(RowWidth, RowHeight), Ui.Top);
        var back = go.AddComponent<Image>();
        back.Sprite = SpriteCatalog.Get("ui/panel_inner");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var row = go.AddComponent<BackupRow>();
        row.dateText = Ui.Text("Date", go.Transform, "", 26, new Vector2(-150, 16), new Vector2(190, 36), TextAnchor.MiddleLeft,
            font: GameFonts.Title, color: Ui.Chocolate);
        row.kindText = Ui.Text("Kind", go.Transform, "", 22, new Vector2(-150, -18), new Vector2(190, 30), TextAnchor.MiddleLeft,
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        row.levelText = Ui.Text("Level", go.Transform, "", 24, new Vector2(40, 16), new Vector2(170, 34), TextAnchor.MiddleLeft,
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        var coins = Ui.Node("Coins", go.Transform, new Vector2(40, -18), new Vector2(170, 32));
        Ui.Icon("Coin", coins.Transform, "coin", new Vector2(-70, 0), 28);
        row.coinsText = Ui.Text<TrimNumberText>("CoinsText", coins.Transform, "0", 24, new Vector2(18, 0), new Vector2(134, 32), TextAnchor.MiddleLeft,
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        // The action captures this call's own index parameter, so each button keeps its number.
        // Capturing the loop variable of Build instead would leave every button with the final
        // count.
        var restore = TextButton(go.Transform, "RestoreBtn", "button_blue", new Vector2(178, 0), new Vector2(152, 64), R3.strings.BtnRestore,
            () => saves.BtnRestore(index), 26);
        row.restoreBtn = restore;
        // Stays off until it has a backup to show, so unused rows leave no empty strips.
        go.SetActive(false);
        return row;
    }

    /// <summary>
    /// The label box is the face less 44 in width and 26 in height: the restore button's 152 by 64
    /// leaves 108 by 38, which is why it asks for a smaller font. A face no larger than those
    /// margins would leave no room for text.
    /// </summary>
    private static GameObject TextButton(Transform parent, string name, string face, Vector2 pos, Vector2 size, LocalizedKey label, Action onClick,
        float fontSize = 32)
    {
        var b = Ui.Button(name, parent, face, pos, size, onClick);
        // The label keeps a margin inside the face, so a long word shrinks before it meets the edge.
        Ui.Label("Label", b.Transform, label, fontSize, new Vector2(0, 3), new Vector2(size.X - 44, size.Y - 26), font: GameFonts.Title, outline: 3.5f);
        return b.GameObject;
    }
}
