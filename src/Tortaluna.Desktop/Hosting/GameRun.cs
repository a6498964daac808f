using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>The game itself, through its session.</summary>
public sealed class GameRun(GameSession session) : IHostedRun
{
    public World World => session.World;
    public void Frame(double deltaSeconds) => session.Frame(deltaSeconds);
    public void Redraw() => session.World.Draw();
    public void Quit() => session.Quit();
    /// <summary>Why this session's progress could not be saved; null when it was.</summary>
    public string? SaveProblem => session.SaveProblem;
}
