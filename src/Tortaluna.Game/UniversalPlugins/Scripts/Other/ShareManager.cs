using Tortaluna.Engine;

namespace UniversalPlugins.Other;

/// <summary>
/// Sharing the game: its text with the store links, and the picture of the best cake. Until the
/// sharing service is in the scene no instance exists and nothing is shared.
/// </summary>
public sealed class ShareManager : Component
{
    public static ShareManager? instance;

    /// <summary>The last shared text.</summary>
    public string ShareStringTxt = "";

    protected override void Awake() => instance = this;

    /// <summary>Shares the game's text with its store links.</summary>
    public void ShareString()
    {
    }

    /// <summary>Shares the picture of the highest unlocked cake.</summary>
    public void ShareImg()
    {
    }
}
