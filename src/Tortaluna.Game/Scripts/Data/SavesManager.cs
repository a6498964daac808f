using System.Globalization;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>
/// The saves window, opened from settings: export and import, the save the last import or restore
/// replaced (to bring back), and the backups, newest first, each with its date, why it was made, its
/// player level and coins, and a button that restores it. Every replacement asks first (<see cref="SaveAskDialog"/>).
/// </summary>
public sealed class SavesManager : Component
{
    public static SavesManager? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    /// <summary>The row of the replaced save: its text and the button that brings it back.</summary>
    public GameObject? replacedRow;
    public UIText? replacedText;
    public UIText? emptyText;
    /// <summary>The list's content, which grows with the rows shown.</summary>
    public RectTransform? listContent;
    /// <summary>The backups' heading and list: they move up into the replaced save's row while there is none.</summary>
    public RectTransform? backupsTitle, listView;
    public float replacedRowRoom = 110f;
    private Vector2 _titleHome, _listHome, _listSize;
    public float rowPitch = 92f, listPadding = 8f;
    public readonly List<BackupRow> rows = new();

    private GameWindow _window = GameWindow.Unwired;
    private List<SaveBackup> _backups = new();
    private (string Path, DateTime Time)? _replaced;
    // A backup does not change once made: each file is read once (its checks scan it whole), by path and write time.
    private readonly Dictionary<string, (DateTime written, SaveSummary? summary)> _summaries = new(StringComparer.Ordinal);
    private readonly Action _writeTexts, _backupsChanged;

    public SavesManager()
    {
        _writeTexts = WriteTexts;
        // A closed window reads the folder when it opens.
        _backupsChanged = () => { if (_window.IsOpen) Refresh(); };
    }

    /// <summary>The backups the window lists, newest first, as of its last refresh.</summary>
    public IReadOnlyList<SaveBackup> Backups => _backups;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
        if (backupsTitle != null) _titleHome = backupsTitle.AnchoredPosition;
        if (listView != null) (_listHome, _listSize) = (listView.AnchoredPosition, listView.SizeDelta);
        LocalizationService.LanguageChanged += _writeTexts;
        SaveBackupKeeper.BackupsChanged += _backupsChanged;
    }

    protected override void OnDestroy()
    {
        LocalizationService.LanguageChanged -= _writeTexts;
        SaveBackupKeeper.BackupsChanged -= _backupsChanged;
    }

    private string DataFolder => World.Application.PersistentDataPath;

    /// <summary>From the settings window: it closes, and this window opens in its place.</summary>
    public void OpenFromSettings()
    {
        SettingManager.instance?.UIHide();
        UIShow();
    }

    public void UIShow()
    {
        Refresh();
        Sound.instance?.PlayButtonSound();
        _window.Open();
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    public void BtnExport() => SaveTransferManager.instance?.BtnExport();
    public void BtnImport() => SaveTransferManager.instance?.BtnImport();

    public void BtnBringBack()
    {
        if (_replaced is { } r) SaveTransferManager.instance?.OfferFile(r.Path, R3.strings.TxtReplacedOn, r.Time, null, BackupKind.Restore);
    }

    /// <summary>The restore button of row <paramref name="index"/>.</summary>
    public void BtnRestore(int index)
    {
        if (index < 0 || index >= _backups.Count) return;
        var b = _backups[index];
        SaveTransferManager.instance?.OfferFile(b.Path, R3.strings.TxtSaveBackupOf, b.Time, KindText(b.Kind), BackupKind.Restore);
    }

    /// <summary>Reads the folder again: the backups and the replaced save, each with its level and coins.</summary>
    public void Refresh()
    {
        _backups = SaveBackups.List(DataFolder);
        _replaced = SaveTransfer.NewestReplaced(DataFolder);
        if (_backups.Count > rows.Count) _backups.RemoveRange(rows.Count, _backups.Count - rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var shown = i < _backups.Count;
            row.GameObject.SetActive(shown);
            if (!shown) continue;
            row.Fill(_backups[i], SummaryOf(_backups[i].Path));
        }
        if (listContent != null)
            listContent.SizeDelta = new Vector2(listContent.SizeDelta.X, 2 * listPadding + _backups.Count * rowPitch);
        replacedRow?.SetActive(_replaced != null);
        var lift = _replaced == null ? replacedRowRoom : 0f;
        if (backupsTitle != null) backupsTitle.AnchoredPosition = _titleHome + new Vector2(0, lift);
        if (listView != null)
        {
            listView.AnchoredPosition = _listHome + new Vector2(0, lift / 2f);
            listView.SizeDelta = _listSize + new Vector2(0, lift);
        }
        emptyText?.GameObject.SetActive(_backups.Count == 0);
        WriteTexts();
    }

    private SaveSummary? SummaryOf(string path)
    {
        var written = File.GetLastWriteTimeUtc(path);
        if (_summaries.TryGetValue(path, out var known) && known.written == written) return known.summary;
        var values = PreferenceFiles.Read(path, out _);
        var summary = values == null ? (SaveSummary?)null : SaveSummary.Of(values);
        _summaries[path] = (written, summary);
        return summary;
    }

    private void WriteTexts()
    {
        if (replacedText != null && _replaced is { } r) replacedText.Text = R3.strings.TxtReplacedOn.Format(Date(r.Time));
        foreach (var row in rows) row.WriteTexts();
    }

    /// <summary>A date as this window writes it. Left-to-right marks hold its numbers in reading order inside a
    /// right-to-left sentence, where the hyphens would otherwise split the date into numbers shown backwards.</summary>
    public static string Date(DateTime time) =>
        "\u200E" + time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "\u200E \u200E" + time.ToString("HH:mm", CultureInfo.InvariantCulture) + "\u200E";

    /// <summary>The label of a backup's kind in the current language.</summary>
    public static string KindText(BackupKind kind) => kind switch
    {
        BackupKind.Daily => R3.strings.TxtBackupDaily.Text,
        BackupKind.Update => R3.strings.TxtBackupUpdate.Text,
        BackupKind.Import => R3.strings.TxtBackupImport.Text,
        _ => R3.strings.TxtBackupRestore.Text,
    };
}
