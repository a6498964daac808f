using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Platform.Desktop;
using Tortaluna.Platform.Sharing;
using UniversalPlugins.Function;

namespace UniversalPlugins.Other;

/// <summary>
/// Opens the game's configured web addresses in the player's browser. Store links written for the
/// phone's store app ("market://…") become the store's web page (the publisher's store address
/// followed by the rest of the link); anything but an http or https address is refused and logged.
/// </summary>
public sealed class UrlOpener : Component
{
    public static UrlOpener? instance;

    public const string MarketScheme = "market://";

    /// <summary>The browser (set in the scene).</summary>
    public SystemBrowser? browser;
    /// <summary>Where an address goes when no browser opens it: the clipboard (set in the scene).</summary>
    public IShareTarget? clipboard;
    private const float TipSeconds = 3f;
    /// <summary>What a "market://" link's path follows on the web, e.g. "https://play.google.com/store/apps/".</summary>
    public string storeWebPrefix = "https://play.google.com/store/apps/";

    protected override void Awake() => instance = this;

    /// <summary>The web address to open for <paramref name="address"/>, or null when it is not one this game opens.</summary>
    public string? ToWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        var a = address.Trim();
        if (a.StartsWith(MarketScheme, StringComparison.OrdinalIgnoreCase)) a = storeWebPrefix + a[MarketScheme.Length..];
        return SystemBrowser.IsWebAddress(a) ? a : null;
    }

    /// <summary>Opens <paramref name="address"/>; false (logged) when it is refused or no browser could be started.</summary>
    public bool OpenURL(string? address)
    {
        var web = ToWebAddress(address);
        if (web == null)
        {
            Log.Warning($"Link not opened: \"{address}\" is not a web address.");
            return false;
        }
        if (browser == null)
        {
            Log.Warning($"Link not opened: no browser in this run ({web}).");
            return false;
        }
        return browser.Open(web);
    }

    /// <summary>Opens <paramref name="address"/>, or, where no browser opens it (none could start, or the opener
    /// reports that none is set up), puts the address on the clipboard and says so in a tip, so the player can
    /// paste it into a browser of their own.</summary>
    public void OpenOrCopy(string? address)
    {
        var web = ToWebAddress(address);
        if (web == null)
        {
            Log.Warning($"Link not opened: \"{address}\" is not a web address.");
            return;
        }
        var queue = World.Current?.MainThread;
        if (browser != null && browser.Open(web, queue == null ? null : failed => queue.Post(() => CopyInstead(failed)))) return;
        CopyInstead(web);
    }

    private void CopyInstead(string web)
    {
        if (clipboard?.CopyText(web) == true) TipsManager.instance?.ShowMessage(R3.strings.TipLinkCopied.Text, TipSeconds);
        else Log.Warning($"No browser opened {web}, and the clipboard could not take it.");
    }
}
