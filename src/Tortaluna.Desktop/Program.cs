using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Logging;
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
            Console.WriteLine($"Tortaluna {ProgramVersion.Short}");
            return 0;
        }
        var dataFolder = options.DataDirectory ?? Corvane.Tortaluna.Hosting.DataFolders.Default();
        if (!options.TestPattern && !DataFolderCheck.TryPrepare(dataFolder, out var problem))
        {
            Console.Error.WriteLine($"Tortaluna: the data folder {DataFolderCheck.Shown(dataFolder)} cannot be used: {problem}.");
            return ExitUsage;
        }
        var crashes = ProgramLog.Start();
        if (options.ExportSavePath != null) return Finish(SaveCommands.Export(dataFolder, options.ExportSavePath, Console.Out, Console.Error));
        if (options.ImportSavePath != null) return Finish(SaveCommands.Import(dataFolder, options.ImportSavePath, Console.Out, Console.Error));
        // The atlas pages decode, and the scene build's cold work is done, on worker threads while the window opens.
        LargeBlocks.KeepMappedApart();
        if (!options.TestPattern)
        {
            PicturePreload.BeginAtlas(ResourceStore.FindDefaultRoot());
            Corvane.Tortaluna.Hosting.StartupWarmUp.Begin();
        }
        try
        {
            Log.Info($"Tortaluna {ProgramVersion.Full} starting; the log is in {ProgramLog.File?.Folder}.");
            return DesktopHost.Run(options);
        }
        catch (Exception e)
        {
            // Only the window and device setup can get here; the game loop handles its own errors.
            Log.Error("The desktop host failed.");
            crashes.Handle(e, null);
            return DesktopHost.ExitFailed;
        }
        finally
        {
            ProgramLog.Stop();
        }
    }
}
