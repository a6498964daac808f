/*
 * Adapts a game session to the frame loop's interface, passing calls through and timing the two
 * halves of each frame.
 */
using System.Diagnostics;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>The game itself, through its session.</summary>
public sealed class GameRun(GameSession session) : IHostedRun
{
    public World World => session.World;
    public bool Interactive => session.IsInteractive;
    public double LastTickMs { get; private set; }
    public double LastDrawMs { get; private set; }

    public void Frame(double deltaSeconds)
    {
        long t0 = Stopwatch.GetTimestamp();
        session.Tick(deltaSeconds);
        // One reading ends the tick and starts the draw, so no time falls between the two figures.
        // If either call throws, both keep the previous frame's values.
        long t1 = Stopwatch.GetTimestamp();
        session.Draw();
        LastTickMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        LastDrawMs = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
    }

    /// <summary>
    /// Goes to the world directly, so no time passes and the last timings stay.
    /// </summary>
    public void Redraw() => session.World.Draw();
    public void Quit() => session.Quit();
    /// <summary>Why this session's progress could not be saved; null when it was.</summary>
    public string? SaveProblem => session.SaveProblem;
}
