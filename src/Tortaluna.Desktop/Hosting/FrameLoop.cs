using Raylib_cs;
using Tortaluna.Desktop.Diagnostics;
using Tortaluna.Desktop.Rendering;
using Tortaluna.Desktop.Sharing;
using Tortaluna.Desktop.Windowing;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// The window's frame loop: one tick and draw per frame, the frame cap the game asks for, focus
/// and minimising passed on, until the window closes, the game quits, a quit signal arrives or the
/// frame count is reached.
/// </summary>
public sealed class FrameLoop(IHostedRun run, RaylibRenderBackend render, DesktopOptions options, QuitSignals? signals = null,
    WindowKeeper? window = null, PerfReport? perf = null, Input.RaylibInput? input = null)
{
    private const double FirstFrameSeconds = 1.0 / 60.0;

    private int _appliedFrameCap = int.MinValue;
    private bool _focused = true;
    private bool _minimised;

    public int FramesRun { get; private set; }
    /// <summary>The window was closed or a quit signal came: no restart, whatever the game asked.</summary>
    public bool StoppedBySignal { get; private set; }

    /// <summary>Runs until the end; returns false when the screenshot asked for could not be written.</summary>
    public bool Run()
    {
        var world = run.World;
        _focused = world.Application.IsFocused;
        bool captured = false, captureOk = true;
        while (!Raylib.WindowShouldClose())
        {
            double dt = FramesRun == 0 ? FirstFrameSeconds : Raylib.GetFrameTime();
            // The keys first: the fullscreen keys are among this frame's presses.
            input?.Update((float)dt);
            window?.Update(world.Application, input?.Keys);
            WindowRaise.ApplyPending();
            PassOnWindowState(world);
            ApplyFrameCap(world);
            // Input is read during the tick, so the mapping must already fit this frame's window.
            render.UpdateLayout();

            double cpu0 = perf != null ? ThreadCpuClock.Milliseconds() : 0;
            Raylib.BeginDrawing();
            TestFault.AtFrame(FramesRun + 1);
            run.Frame(dt);
            // Pictures the game asked for show this frame as drawn.
            FramesRun++;
            ShowPointer(world);
            bool last = (options.Frames is int n && FramesRun >= n) || world.Application.QuitRequested
                        || signals?.Requested == true;
            if (last && options.ScreenshotPath != null)
            {
                captured = true;
                captureOk = ScreenCapture.Save(options.ScreenshotPath);
            }
            Raylib.EndDrawing();
            perf?.Frame(FramesRun - 1, run.LastTickMs, run.LastDrawMs, ThreadCpuClock.Milliseconds() - cpu0, render, run.Interactive);
            if (run.Interactive && !_startUpCollected) CollectStartUpGarbage();
            if (last)
            {
                StoppedBySignal = signals?.Requested == true || (options.Frames is int m && FramesRun >= m);
                break;
            }
        }
        if (Raylib.WindowShouldClose()) StoppedBySignal = true;
        if (options.ScreenshotPath != null && !captured) captureOk = CaptureAgain(options.ScreenshotPath);
        return captureOk;
    }

    /// <summary>The window was closed after its last frame was shown: draw that state once more, without ticking.</summary>
    private bool CaptureAgain(string path)
    {
        Raylib.BeginDrawing();
        run.Redraw();
        var ok = ScreenCapture.Save(path);
        Raylib.EndDrawing();
        return ok;
    }

    private bool _startUpCollected;

    /// <summary>
    /// Once, after the first interactive frame is shown: the start-up's garbage (half of what the managed heap
    /// holds by then; steady play allocates nothing, so no collection would ever come) is collected and the
    /// memory given back. About 5 ms, after the launch has been timed.
    /// </summary>
    private void CollectStartUpGarbage()
    {
        _startUpCollected = true;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private bool _handShown;

    /// <summary>A hand over what a press would work, the arrow elsewhere.</summary>
    private void ShowPointer(World world)
    {
        bool hand = world.Input.OverPressable;
        if (hand == _handShown) return;
        _handShown = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void PassOnWindowState(World world)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Log.Info(focused ? "The window has the focus again." : "The window lost the focus.");
            world.SendFocus(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Log.Info(minimised ? "The window was minimised." : "The window was restored.");
            world.SendPause(minimised);
        }
    }

    /// <summary>A minimised window shows nothing: the game goes on at a few frames a second.</summary>
    private const int MinimisedFrameRate = 10;

    private void ApplyFrameCap(World world)
    {
        // The start-up frames (the saved state arriving step by step) run uncapped, so the player
        // can play sooner; the game's cap holds from the first interactive frame on.
        var cap = _minimised ? MinimisedFrameRate : run.Interactive ? world.Application.TargetFrameRate : 0;
        if (cap == _appliedFrameCap) return;
        _appliedFrameCap = cap;
        Raylib.SetTargetFPS(cap > 0 ? cap : 0);
    }
}
