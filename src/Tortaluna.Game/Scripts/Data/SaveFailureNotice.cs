using System.Collections;
using Tortaluna.Engine;
using UniversalPlugins.Function;

namespace Corvane.Tortaluna;

/// <summary>
/// Tells the player when the game's commits have been failing for a while (the disk filled up, or the data
/// folder became read-only while the game runs): what changes meanwhile is kept in memory only, and is lost
/// at a quit unless a commit gets through first. A commit that fails once (another program holding the file
/// for a moment) says nothing; each streak of failures is told once.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public static SaveFailureNotice? instance;

    /// <summary>How long, in real seconds, commits fail before the player is told.</summary>
    public const float TellAfterSeconds = 2f;

    private float _failingFor;
    private bool _told;

    /// <summary>Whether the player was told of the streak of failures under way.</summary>
    public bool Told => _told;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (World.Preferences is not SqlitePreferenceStore { SaveFailing: true })
        {
            if (_told) Log.Info("The game saves again.");
            _failingFor = 0;
            _told = false;
            return;
        }
        _failingFor += Time.UnscaledDeltaTime;
        if (_told || _failingFor < TellAfterSeconds) return;
        _told = true;
        Log.Error($"The game has failed to save for {_failingFor:0.0} s; the player is told that progress is not being saved.");
        StartCoroutine(Tell());
    }

    private static IEnumerator Tell()
    {
        TipsManager.instance?.ShowMessage(R3.strings.TipSaveUnavailable, 4);
        // The bubble takes a moment to fade; a tip asked for while it shows would wait and be dropped.
        yield return new WaitForSeconds(5f);
        TipsManager.instance?.ShowMessage(R3.strings.TipSaveUnavailableWhy, 4);
    }
}
