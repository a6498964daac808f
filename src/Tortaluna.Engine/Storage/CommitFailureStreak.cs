namespace Tortaluna.Engine;

/// <summary>Logs failed commits once per run of failures: a full disk fails every frame, and one
/// error saying so is more use than sixty a second.</summary>
internal sealed class CommitFailureStreak
{
    private readonly string _path;

    public CommitFailureStreak(string path) => _path = path;

    /// <summary>Failed commits since the last one that succeeded.</summary>
    public int Failures { get; private set; }

    public void Failed(Exception error, int pendingChanges)
    {
        if (Failures++ > 0) return;
        Log.Error($"Preferences: saving to {_path} failed ({error.Message}). {pendingChanges} changed keys are kept " +
                  "in memory and retried at every commit; further failures are not logged until one succeeds.");
    }

    public void Succeeded()
    {
        if (Failures == 0) return;
        Log.Info($"Preferences: saved to {_path} again after {Failures} failed attempts.");
        Failures = 0;
    }
}
