using Corvane.Tortaluna.Hosting;
using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Logging;
using Tortaluna.Desktop.Windowing;
using Tortaluna.Desktop.Notices;
using Tortaluna.Engine;

namespace Tortaluna.Desktop;

public static class Program
{
    public const int ExitUsage = 2;

    private static int Finish(int code)
    {
        ProgramLog.Stop();
        return code;
    }

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Tortaluna: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(DesktopOptions.HelpText);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Tortaluna {BuildVersion.Short}");
            return 0;
        }
        // What the run is asked to write goes first: a run that could not leave its result is not started.
        foreach (var (option, file) in new[] { ("--screenshot", options.ScreenshotPath), ("--perf-report", options.PerfReportPath) })
        {
            if (file == null || OutputFileCheck.TryPrepare(file, out var why)) continue;
            Console.Error.WriteLine($"Tortaluna: {option} {DataFolderCheck.Shown(file)} cannot be written: {why}.");
            return ExitUsage;
        }
        var folders = DataFolders.Current;
        var dataFolder = options.DataDirectory ?? folders.Data;
        if (!options.TestPattern && !DataFolderCheck.TryPrepare(dataFolder, out var problem))
        {
            Console.Error.WriteLine($"Tortaluna: the data folder {DataFolderCheck.Shown(dataFolder)} cannot be used: {problem}.");
            TellUnusableFolder(dataFolder, problem, options);
            return ExitUsage;
        }
        // The folder is held before the log starts: a second copy must not rotate the log the first one writes.
        DataFolderLock? folderLock = null, earlierLock = null;
        if (!options.TestPattern && HoldDataFolder(dataFolder, options, out folderLock) is { } refused) return refused;
        var crashes = ProgramLog.Start(folders.Logs);
        // A folder given on the command line holds everything of its run, the window's state too.
        var stateFolder = options.DataDirectory ?? folders.State;
        if (options.DataDirectory == null && !options.TestPattern)
        {
            dataFolder = SaveFolderMove.Settle(folders.Earlier, folders.Data);
            SaveFolderMove.MoveFile(WindowStateStore.FileName, dataFolder, stateFolder);
            // A move that could not be made leaves the save playing where it was: that folder is held too.
            if (dataFolder != folders.Data && HoldDataFolder(dataFolder, options, out earlierLock) is { } refusedEarlier)
            {
                folderLock?.Dispose();
                return Finish(refusedEarlier);
            }
        }
        try
        {
            return RunHolding(options, dataFolder, stateFolder, crashes);
        }
        finally
        {
            WindowRaise.Stop();
            earlierLock?.Dispose();
            folderLock?.Dispose();
        }
    }

    /// <summary>A game started from the menu has no terminal: the system's data folder, when it cannot be used (a setting
    /// such as XDG_DATA_HOME pointing at a file, or at a disk that is read-only), is shown where the player looks. A folder
    /// given with --data-dir was typed at a terminal, which has the line.</summary>
    private static void TellUnusableFolder(string dataFolder, string? problem, DesktopOptions options)
    {
        if (options.DataDirectory != null || options.ExportSavePath != null || options.ImportSavePath != null) return;
        PlayerNotice.Tell(DesktopHost.CouldNotStart,
            $"The folder where the game keeps its saved game cannot be used: {problem}. Nothing was changed; " +
            "a saved game kept elsewhere is untouched. Make the folder usable" +
            $"{(OperatingSystem.IsLinux() ? ", or point XDG_DATA_HOME, which chose it, at another" : "")}, and start the game again.\n\nData folder: {DataFolderCheck.Shown(dataFolder)}", options);
    }

    /// <summary>Takes the data folder for this copy; the exit code when another copy plays it or it cannot hold files.</summary>
    private static int? HoldDataFolder(string dataFolder, DesktopOptions options, out DataFolderLock? held)
    {
        var shown = DataFolderCheck.Shown(dataFolder);
        switch (DataFolderLock.TryTake(dataFolder, out held, out var why))
        {
            case DataFolderLock.Outcome.Held:
                return null;
            case DataFolderLock.Outcome.ReadOnly:
                // Nothing can be saved there, so a second copy could overwrite nothing; the game says it cannot save.
                Log.Warning($"The data folder {shown} cannot be written ({why}); the game runs without holding it.");
                return null;
            case DataFolderLock.Outcome.Unusable:
                Console.Error.WriteLine($"Tortaluna: the data folder {shown} cannot be used: files cannot be made in it ({why}).");
                TellUnusableFolder(dataFolder, $"files cannot be made in it ({why})", options);
                return ExitUsage;
        }
        Console.Error.WriteLine($"Tortaluna: another copy of the game is already playing the data folder {shown}; this one ends. " +
                                "Only one copy at a time may play a saved game.");
        bool isGame = options.ExportSavePath == null && options.ImportSavePath == null;
        if (isGame)
        {
            WindowRaise.Ask(dataFolder);
            PlayerNotice.Tell("Tortaluna is already running.", "Another copy of the game is playing this saved game, and only one " +
                               "copy at a time may play it: its window was asked to come to the front. This copy ends and changes nothing.\n\n" +
                               $"Data folder: {shown}", options);
        }
        return DesktopHost.ExitAlreadyRunning;
    }

    private static int RunHolding(DesktopOptions options, string dataFolder, string stateFolder, CrashHandler crashes)
    {
        if (options.ExportSavePath != null) return Finish(SaveCommands.Export(dataFolder, options.ExportSavePath, Console.Out, Console.Error));
        if (options.ImportSavePath != null) return Finish(SaveCommands.Import(dataFolder, options.ImportSavePath, Console.Out, Console.Error));
        // The atlas pages decode, and the scene build's cold work is done, on worker threads while the window opens.
        LargeBlocks.KeepMappedApart();
        if (!options.TestPattern)
        {
            WindowRaise.Listen(dataFolder);
            PicturePreload.BeginAtlas(ResourceStore.FindDefaultRoot());
            Corvane.Tortaluna.Hosting.StartupWarmUp.Begin();
        }
        try
        {
            Log.Info($"Tortaluna {BuildVersion.Full} starting; the log is in {ProgramLog.File?.Folder}.");
            // A crash of an earlier run is told in the game's window at this start.
            var lastCrash = options.TestPattern ? null : CrashReports.Untold(crashes.StateFolder);
            if (lastCrash != null) Log.Info($"An earlier run stopped on an error; the player is told of its report {lastCrash}.");
            return DesktopHost.Run(options, dataFolder, stateFolder, lastCrash);
        }
        catch (Exception e)
        {
            // Only the window and device setup can get here; the game loop handles its own errors.
            Log.Error("The desktop host failed.");
            var report = crashes.Handle(e, null);
            PlayerNotice.Tell(DesktopHost.CouldNotStart, crashes.PlayerMessage(report, gameRan: false), options);
            return DesktopHost.ExitFailed;
        }
        finally
        {
            ProgramLog.Stop();
        }
    }
}
