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
    /// <summary>The player can play: the saved state is on screen and input is taken.</summary>
    bool Interactive => true;
    /// <summary>Wall milliseconds of the last frame's update and of its drawing, for measurements.</summary>
    double LastTickMs => 0;
    double LastDrawMs => 0;
}
