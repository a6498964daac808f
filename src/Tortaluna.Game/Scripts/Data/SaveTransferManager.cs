using System.Globalization;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Platform.Files;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>
/// The export and import of the saved game, and bringing back a backup or a replaced save. The system's
/// file dialog chooses the file where there is one; otherwise exports go to the data folder and the
/// newest export there is offered. Nothing replaces the save at once: a file is checked, then the player
/// is asked, with what would come against the game now (<see cref="SaveAskDialog"/>). A confirmed
/// replacement is written whole beside the save first, then the game backs itself up, quits normally, and the
/// replacement takes the save's place (the replaced save kept aside) before the game starts again with it.
/// </summary>
public sealed class SaveTransferManager : Component
{
    public static SaveTransferManager? instance;

    public const string FilePrefix = "tortaluna-save";
    private const float TipSeconds = 3f;

    /// <summary>The system's file dialog; null uses the data folder.</summary>
    public IFileChooser? chooser;
    private MainThreadHop? _main;
    private bool _choosing;

    protected override void Awake()
    {
        instance = this;
        _main = new MainThreadHop(World.MainThread);
    }

    private string DataFolder => World.Application.PersistentDataPath;

    public void BtnExport()
    {
        Sound.instance?.PlayButtonSound();
        if (_choosing) return;
        var suggested = Path.Combine(DataFolder, $"{FilePrefix}-{Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
        if (chooser == null)
        {
            Export(suggested);
            return;
        }
        _choosing = true;
        chooser.ChooseSaveFile(R3.strings.BtnExportSave.Text, suggested, path => _main!.Run(() =>
        {
            _choosing = false;
            if (path != null) Export(path);
        }));
    }

    public void BtnImport()
    {
        Sound.instance?.PlayButtonSound();
        if (_choosing) return;
        if (chooser == null)
        {
            var newest = NewestExport(DataFolder);
            if (newest == null) Tip(R3.strings.TipSaveNoFile.Format(ShareManager.ShortFolder(DataFolder)));
            else Import(newest);
            return;
        }
        _choosing = true;
        chooser.ChooseOpenFile(R3.strings.BtnImportSave.Text, DataFolder, "*.json", path => _main!.Run(() =>
        {
            _choosing = false;
            if (path != null) Import(path);
        }));
    }

    /// <summary>Writes the whole state as it is now: the full save first, then the store to the file.</summary>
    public bool Export(string path)
    {
        GameDataManager.instance?.SaveData();
        if (World.Preferences is not MemoryPreferenceStore store)
        {
            Log.Error("The save cannot be exported: the preference store does not list its values.");
            Tip(R3.strings.TipSaveExportFailed.Text);
            return false;
        }
        try
        {
            SaveTransfer.ExportToFile(store, path, World.Application.Version);
            Log.Info($"The saved game was exported to {path}.");
            Tip(R3.strings.TipSaveExported.Format(ShareManager.ShortFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The saved game could not be exported to {path}: {e.Message}");
            Tip(R3.strings.TipSaveExportFailed.Text);
            return false;
        }
    }

    /// <summary>Checks the file; a good one is offered, named, with its date, level and coins, and becomes the save
    /// once the player confirms and the game has quit; then the game starts again.</summary>
    public bool Import(string path)
    {
        var check = SaveTransfer.CheckFile(path);
        if (!check.Passed)
        {
            Log.Warning($"{path} was not imported: {check}.");
            Tip(check.FromNewerGame ? R3.strings.TipSaveImportNewer.Text
                : R3.strings.TipSaveImportBad.Format(Shortened(check.BadKey ?? Path.GetFileName(path))));
            return false;
        }
        var values = check.Values!;
        var history = check.History;
        var exported = check.Exported?.ToLocalTime() ?? File.GetLastWriteTime(path);
        var offer = new SaveOffer(R3.strings.TxtSaveExportOf, SavesManager.Date(exported), FileNameShown(Path.GetFileName(path)), SaveSummary.Of(values));
        Log.Info($"{path} passed its checks ({values.Count} keys); the player is asked before it replaces the game.");
        Ask(offer, () =>
        {
            var folder = DataFolder;
            if (Staged(() => SaveTransfer.Stage(folder, values, history), path) is not { } staged) return;
            SaveBackupKeeper.instance?.BackUpNow(BackupKind.Import);
            Log.Info($"The player chose to import {path}; the game restarts with it.");
            World.Application.Restart(() => SaveTransfer.SwapIn(folder, staged, "The imported save"));
        });
        return true;
    }

    /// <summary>Offers a whole save file (a backup, or the save an import replaced) headed by <paramref name="heading"/>
    /// with its <paramref name="time"/>; once confirmed the game is backed up as <paramref name="before"/>, quits,
    /// and starts again with that file as its save.</summary>
    public bool OfferFile(string path, UniversalPlugins.Localization.LocalizedKey heading, DateTime time, string? detail, BackupKind before)
    {
        Sound.instance?.PlayButtonSound();
        var values = PreferenceFiles.Read(path, out var problem);
        if (values == null)
        {
            Log.Warning($"{path} cannot be brought back: {problem}.");
            Tip(R3.strings.TipBackupBad.Text);
            return false;
        }
        var offer = new SaveOffer(heading, SavesManager.Date(time), detail, SaveSummary.Of(values));
        Ask(offer, () =>
        {
            var folder = DataFolder;
            if (Staged(() => SaveTransfer.StageFile(folder, path), path) is not { } staged) return;
            SaveBackupKeeper.instance?.BackUpNow(before);
            Log.Info($"The player chose to bring back {path}; the game restarts with it.");
            World.Application.Restart(() => SaveTransfer.SwapIn(folder, staged, $"The save from {path}"));
        });
        return true;
    }

    /// <summary>Writes the replacement beside the save while the game still runs, so a full disk is found while the
    /// player can be told and plays on with the game as it is; null (told) when it could not be written.</summary>
    private static string? Staged(Func<string> stage, string from)
    {
        try
        {
            return stage();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save could not be replaced with {from}: {e.Message}. The game goes on as it is.");
            Tip(R3.strings.TipSaveExportFailed.Text);
            return null;
        }
    }

    private static void Ask(SaveOffer offer, Action replace)
    {
        if (SaveAskDialog.instance is { } dialog) dialog.Ask(offer, replace);
        else Log.Warning("There is no dialog to ask the player; nothing was replaced.");
    }

    /// <summary>The most recently written export in the folder, or null.</summary>
    public static string? NewestExport(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        return new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*.json")
            .OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
    }

    /// <summary>A key or file name as a one-line tip can show it: its start, cut with an ellipsis.</summary>
    public static string Shortened(string name) =>
        name.Length <= ShareManager.MaxFolderText ? name : string.Concat(name.AsSpan(0, ShareManager.MaxFolderText - 1), "…");

    /// <summary>A file's name as the ask dialog names it: whole up to 44 characters, else its start and its end around an ellipsis.</summary>
    public static string FileNameShown(string name) =>
        name.Length <= 44 ? name : string.Concat(name.AsSpan(0, 20), "…", name.AsSpan(name.Length - 23));

    private static void Tip(string text) => TipsManager.instance?.ShowMessage(text, TipSeconds);
}
