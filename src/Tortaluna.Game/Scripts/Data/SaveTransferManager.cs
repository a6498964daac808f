using System.Globalization;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Platform.Files;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>
/// The settings window's export and import of the saved game. The system's file dialog chooses the
/// file where there is one; otherwise exports go to the data folder and the newest export there is
/// imported. An import is checked first; a good one replaces the save after a normal quit, which
/// keeps the replaced save aside, and the game starts again with it.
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

    /// <summary>Checks the file; a good one becomes the save once the game has quit, and the game starts again.</summary>
    public bool Import(string path)
    {
        var check = SaveTransfer.CheckFile(path);
        if (!check.Passed)
        {
            Log.Warning($"{path} was not imported: {check}.");
            Tip(R3.strings.TipSaveImportBad.Format(Shortened(check.BadKey ?? Path.GetFileName(path))));
            return false;
        }
        var values = check.Values!;
        var history = check.History;
        var folder = DataFolder;
        Log.Info($"{path} passed its checks ({check}); the game restarts with it.");
        World.Application.Restart(() => SaveTransfer.Replace(folder, values, history));
        return true;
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

    private static void Tip(string text) => TipsManager.instance?.ShowMessage(text, TipSeconds);
}
