using Corvane.Tortaluna.Hosting;
using Raylib_cs;
using Tortaluna.Desktop.Audio;
using Tortaluna.Desktop.Diagnostics;
using Tortaluna.Desktop.Input;
using Tortaluna.Desktop.Logging;
using Tortaluna.Desktop.Notices;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Desktop.Windowing;
using Tortaluna.Engine;
using Tortaluna.Platform.Files;

namespace Tortaluna.Desktop.Hosting;

/// <summary>One run of the desktop program: window, backends, the game, the loop, and an orderly end.</summary>
public static class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    /// <summary>The game ran, but its progress could not be saved (the data folder cannot be written).</summary>
    public const int ExitNotSaved = 4;
    /// <summary>Another copy of the game plays the same data folder; this one changed nothing.</summary>
    public const int ExitAlreadyRunning = 5;
    /// <summary>The installation is damaged, or cannot hold the save whole; nothing was written.</summary>
    public const int ExitRefused = 6;

    private static CrashHandler Crashes => ProgramLog.Crashes ?? new CrashHandler(DataFolders.Current.Logs, null);

    public const string CouldNotStart = "Tortaluna could not start.";
    public const string StoppedOnError = "Tortaluna stopped on an unexpected error.";
    public const string NoWindow = "Tortaluna could not open its window.";

    /// <param name="lastCrash">A crash report of an earlier run the player has not been told of; the game tells it once it has started.</param>
    /// <param name="dataFolder">Where the save is (the command line's folder, or this system's data folder).</param>
    /// <param name="stateFolder">Where the window's size and place are kept.</param>
    public static int Run(DesktopOptions options, string dataFolder, string stateFolder, string? lastCrash = null)
    {
        var perf = options.PerfReportPath != null ? new PerfReport(options.PerfReportPath) : null;
        var assetsRoot = ResourceStore.FindDefaultRoot();
        double t = perf?.Now ?? 0;
        var keeper = new WindowKeeper(stateFolder, options);
        TestFault.BeforeWindow();
        // The sound device needs no window: it opens on a worker thread while the window does.
        var opening = Task.Run(() => new RaylibAudio());
        if (!DesktopWindow.Open(options, assetsRoot, keeper))
        {
            opening.Result.Dispose();
            // Started from the menu, the player has no terminal: the desktop tells why nothing opened.
            PlayerNotice.Tell(NoWindow, DesktopWindow.Problem ?? "", options, mayOpenWindow: false);
            return ExitFailed;
        }
        perf?.Phase("window", t);
        var render = new RaylibRenderBackend(options.LogicalWidth, options.LogicalHeight);
        RaylibAudio? audio = null;
        try
        {
            // What is left of the sound device's opening once the window is up (usually nothing).
            t = perf?.Now ?? 0;
            audio = opening.Result;
            perf?.Phase("audioDevice", t);
            if (!options.TestPattern)
            {
                // The atlas pages drawn from the first frame go to the GPU now, before the game
                // starts and while memory is lowest; their decoding began on worker threads at launch.
                t = perf?.Now ?? 0;
                foreach (var page in TextureAtlas.Load(assetsRoot).Pages)
                    if (page.AtStartUp) render.UploadAhead(page.File, page.Reducible);
                perf?.Phase("atlasUpload", t);
            }
            var backends = new HostBackends(render, new RaylibInput(render), audio);
            // The game may ask to start again in the same window (after a save was imported).
            while (true)
            {
                var code = RunGame(options, dataFolder, backends, assetsRoot, keeper, perf, lastCrash, out var restart);
                lastCrash = null;
                if (!restart || code != ExitOk)
                {
                    perf?.NoteTextPages(render);
                    perf?.Write();
                    return code;
                }
                Log.Info("The game starts again.");
            }
        }
        finally
        {
            keeper.Persist();
            audio?.Dispose();
            render.Dispose();
            DesktopWindow.Close();
        }
    }

    private static int RunGame(DesktopOptions options, string dataFolder, HostBackends backends, string assetsRoot, WindowKeeper keeper, PerfReport? perf,
        string? lastCrash, out bool restart)
    {
        restart = false;
        IHostedRun run;
        try
        {
            double t = perf?.Now ?? 0;
            run = options.TestPattern ? TestPatternRun.Start(options, backends, assetsRoot) : StartGame(options, dataFolder, backends, assetsRoot, lastCrash);
            perf?.Phase("sessionStart", t, gameWork: true);
        }
        catch (StartRefusedException refused)
        {
            Log.Error($"The game did not start: {refused.Line}");
            Console.Error.WriteLine($"Tortaluna: {refused.Line}");
            PlayerNotice.Tell(CouldNotStart, refused.Explanation, options);
            return ExitRefused;
        }
        catch (Exception e)
        {
            Log.Error("The game could not start.");
            var crashes = Crashes;
            var report = crashes.Handle(e, null);
            PlayerNotice.Tell(CouldNotStart, "Its files may be damaged or incomplete; installing the game again may help. " +
                crashes.PlayerMessage(report, gameRan: false), options);
            return ExitFailed;
        }

        int code = ExitOk;
        using var signals = new QuitSignals();
        var loop = new FrameLoop(run, backends.Render, options, signals, keeper, perf, backends.Input);
        try
        {
            if (!loop.Run()) code = ExitFailed;
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an error after {loop.FramesRun} frames.");
            // Saves through the game's own quit when the state is whole, then shows the player what happened.
            var crashes = Crashes;
            var report = crashes.Handle(e, run);
            PlayerNotice.Tell(StoppedOnError, crashes.PlayerMessage(report, gameRan: true), options);
            code = ExitFailed;
        }

        // After an error the crash handler has already quit (and saved) or closed the game.
        if (!run.World.IsDisposed)
        {
            try
            {
                run.Quit();
            }
            catch (Exception e)
            {
                Log.Error($"Quitting the game failed: {e}");
                code = ExitFailed;
            }
        }
        if (run is GameRun { SaveProblem: { } problem })
        {
            Log.Error($"This session's progress was not saved: {problem.TrimEnd('.')}.");
            if (code == ExitOk) code = ExitNotSaved;
        }
        restart = run.World.Application.RestartRequested && !loop.StoppedBySignal;
        // The host's own summary; the game may have raised the log filter above information.
        Console.Error.WriteLine($"[info] Ran {loop.FramesRun} frames in a {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} window, logical screen {options.LogicalWidth}x{options.LogicalHeight}.");
        return code;
    }

    private static GameRun StartGame(DesktopOptions options, string dataFolder, HostBackends backends, string assetsRoot, string? lastCrash)
    {
        TestFault.AtStart();
        var session = GameSession.Start(new GameSessionOptions
        {
            LastCrashReport = lastCrash,
            ScreenWidth = options.LogicalWidth,
            ScreenHeight = options.LogicalHeight,
            DataDirectory = dataFolder,
            AssetsRoot = assetsRoot,
            Render = backends.Render,
            Audio = backends.Audio,
            Input = backends.Input,
            NetworkCheck = options.NetworkCheck ? true : null,
            WindowModes = true,
            ConfigurePlatform = p =>
            {
                p.Share = backends.Share;
                p.FileChooser = ZenityFileChooser.Find();
            },
        });
        // The game tells the report as soon as it can be played; once is enough.
        if (lastCrash != null) CrashReports.MarkTold(lastCrash);
        return new GameRun(session);
    }
}
