using Tortaluna.Desktop.Hosting;
using Tortaluna.Desktop.Logging;
using Tortaluna.Engine;

namespace Tortaluna.Desktop;

public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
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
        var crashes = ProgramLog.Start();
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
