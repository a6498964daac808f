using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Missions: the counting entry point the rest of the game calls after each counted action.
/// Until the missions window is in the scene no instance exists and every count is skipped.
/// </summary>
public sealed class MissionManager : Component
{
    public static MissionManager? instance;

    protected override void Awake() => instance = this;

    /// <summary>Counts one action of mission <paramref name="i"/>.</summary>
    public void AddMissionNum(int i)
    {
    }
}
