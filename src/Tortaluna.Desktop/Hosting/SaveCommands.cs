/*
 * Runs save export and import from the command line, reporting through the two writers it is given
 * and returning an exit code. Both directions first settle any swap of the save that was cut
 * short, then do their own checks before anything is written. Export opens the preferences
 * database and hands it to SaveTransfer to write out; import has SaveTransfer check the file and
 * then replace the save with the checked values. I/O and access errors in that last step become a
 * message and ExitFailed, while other exceptions reach the caller.
 */
using Corvane.Tortaluna.Hosting;
using Tortaluna.Desktop.Logging;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>The command line's save export and import: they run without a window and end the program.</summary>
public static class SaveCommands
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    /// <summary>The file given was not a save this game can take; nothing was changed.</summary>
    public const int ExitBadFile = 2;

    public static int Export(string dataDirectory, string file, TextWriter output, TextWriter errors)
    {
        // Must come before the existence check, so that the check sees the folder as the settled
        // swap leaves it.
        SaveTransfer.SettleInterruptedSwap(dataDirectory);
        var database = Path.Combine(dataDirectory, GameSession.PreferencesFileName);
        if (!File.Exists(database))
        {
            errors.WriteLine($"Tortaluna: there is no saved game in {dataDirectory} to export.");
            return ExitFailed;
        }
        try
        {
            using var store = SqlitePreferenceStore.Open(database);
            // Open can return a store that is not persistent. If it is also empty there is nothing
            // to export, but one that holds keys is still exported.
            if (!store.IsPersistent && store.Keys.Count == 0)
            {
                errors.WriteLine($"Tortaluna: the saved game in {dataDirectory} cannot be read; see the log.");
                return ExitFailed;
            }
            SaveTransfer.ExportToFile(store, file, BuildVersion.Short);
            output.WriteLine($"Exported {store.Keys.Count} saved values to {Path.GetFullPath(file)}.");
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Tortaluna: the save could not be written to {file}: {e.Message}");
            return ExitFailed;
        }
    }

    public static int Import(string dataDirectory, string file, TextWriter output, TextWriter errors)
    {
        var assets = ResourceStore.FindDefaultRoot();
        // A damaged installation is refused before the data folder or the given file is touched.
        if (InstallCheck.Problem(assets, out _) is { } damage)
        {
            errors.WriteLine($"Tortaluna: {file} was not imported, and the saved game is unchanged: the installation in {assets} is damaged ({damage}).");
            return DesktopHost.ExitRefused;
        }
        SaveTransfer.SettleInterruptedSwap(dataDirectory);
        var check = SaveTransfer.CheckFile(file);
        if (!check.Passed)
        {
            errors.WriteLine($"Tortaluna: {file} was not imported, and the saved game is unchanged: {check}.");
            return ExitBadFile;
        }
        try
        {
            // Values is relied on only because Passed was tested above; a null result means no
            // earlier save was kept aside.
            var aside = SaveTransfer.Replace(dataDirectory, check.Values!, check.History);
            output.WriteLine(aside == null
                ? $"Imported {check.Values!.Count} saved values into {dataDirectory}."
                : $"Imported {check.Values!.Count} saved values into {dataDirectory}; the save it replaced is kept as {aside}.");
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Importing {file} failed: {e}");
            errors.WriteLine($"Tortaluna: {file} could not be imported ({e.Message}); the saved game is unchanged.");
            return ExitFailed;
        }
    }
}
