using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>What the window loop drives: the game, or the renderer's test picture.</summary>
public interface IHostedRun
{
    World World { get; }
    /// <summary>Ticks and draws one frame.</summary>
    void Frame(double deltaSeconds);
    /// <summary>Draws the current state again without advancing time.</summary>
    void Redraw();
    /// <summary>Quits as a player would (saving).</summary>
    void Quit();
}
