using System.Globalization;
using System.Text;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Platform.Sharing;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;

namespace UniversalPlugins.Other;

/// <summary>
/// Sharing the game on the desktop: the share text with the store link goes to the clipboard, and a
/// picture (the best cake's, or a card the game draws of its own) is written as a PNG to the game's folder
/// in the player's pictures. A tip says what happened and where the picture is. Nothing here runs a program.
/// </summary>
public sealed class ShareManager : Component
{
    public static ShareManager? instance;

    public const string GooglePlayLink = "https://play.google.com/store/apps/details?id=";
    public const string AppStoreLink = "https://apps.apple.com/app/id";
    private const float TipSeconds = 3f;

    /// <summary>The last shared text.</summary>
    public string ShareStringTxt = "";
    /// <summary>The file of the last shared picture; empty before the first.</summary>
    public string image = "";
    /// <summary>Where shared things go (the host's clipboard and screen).</summary>
    public IShareTarget? target;
    /// <summary>Where pictures are written; found from the desktop's settings when first needed.</summary>
    public string? picturesFolder;

    protected override void Awake() => instance = this;

    /// <summary>The game's text with its store links.</summary>
    public static string BuildShareText()
    {
        var sb = new StringBuilder(256);
        sb.Append(R3.strings.ShareMsg.Text);
        sb.Append("  Google Play  ").Append(GooglePlayLink).Append(ProjectConfig.GoogleAppID).Append(ProjectConfig.ShareLinkString);
        // A store without a configured id has no page to link to.
        if (!string.IsNullOrEmpty(ProjectConfig.AppleAppID))
            sb.Append("  App Store  ").Append(AppStoreLink).Append(ProjectConfig.AppleAppID);
        return sb.ToString();
    }

    /// <summary>Copies the game's text with its store links to the clipboard.</summary>
    public void ShareString()
    {
        var ok = CopyShareText();
        Tip(ok ? R3.strings.TipShareCopied.Text : R3.strings.TipShareFailed.Text);
    }

    /// <summary>Writes the picture of the highest unlocked cake to the pictures folder.</summary>
    public void ShareImg()
    {
        var data = GameDataManager.instance;
        var table = ConfigManager.instance?.cakeDataList;
        if (data == null || table == null || table.Count == 0) return;
        var row = table[Math.Clamp(data.lastUnlock - 1, 0, table.Count - 1)];
        var source = World.Current?.Resources.LoadTexture(row.ShareImg)?.FilePath;
        var folder = PicturesFolderPath();
        var dest = NewPicturePath(folder);
        var ok = source != null && target != null && target.SavePicture(source, dest);
        if (!ok) Log.Warning($"The cake picture {row.ShareImg} could not be written to {dest}.");
        else image = dest;
        Tip(ok ? R3.strings.TipSharePicture.Format(ShortFolder(folder)) : R3.strings.TipShareFailed.Text);
    }

    /// <summary>Copies the share text and writes the picture <paramref name="draw"/> makes (a card the game
    /// draws of its own), saying in a tip what happened and where the picture is.</summary>
    public void ShareCard(Func<CardPicture?> draw)
    {
        var copied = CopyShareText();
        var folder = PicturesFolderPath();
        var dest = NewPicturePath(folder);
        bool written;
        using (var card = draw())
            written = card != null && target != null && target.SaveCard(card, dest);
        if (written) image = dest;
        else Log.Warning($"The share card could not be written to {dest}.");
        if (written) Tip(copied ? R3.strings.TipShareTextAndPicture.Format(ShortFolder(folder)) : R3.strings.TipSharePicture.Format(ShortFolder(folder)));
        else Tip(copied ? R3.strings.TipShareCopied.Text : R3.strings.TipShareFailed.Text);
    }

    private bool CopyShareText()
    {
        ShareStringTxt = BuildShareText();
        var ok = target?.CopyText(ShareStringTxt) ?? false;
        if (!ok) Log.Warning("The share text could not be put on the clipboard.");
        return ok;
    }

    private static void Tip(string text) => TipsManager.instance?.ShowMessage(text, TipSeconds);

    public string PicturesFolderPath() => picturesFolder ??= PicturesFolder.ForGame(Application.PersistentDataPath);

    /// <summary>A new file name of our own making in <paramref name="folder"/>: the date and time, numbered if taken.</summary>
    public static string NewPicturePath(string folder)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"tortaluna-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"tortaluna-{stamp}-{n}.png");
        return path;
    }

    /// <summary>Longest folder text a tip shows, so the one-line tip stays on the screen.</summary>
    public const int MaxFolderText = 24;

    /// <summary>The folder as a player recognises it in a tip: the home folder written as "~"
    /// ("~/Pictures/Tortaluna"); a longer path shows its last two folders ("Pictures/Tortaluna"), or its last
    /// one, itself cut to its end when very long.</summary>
    public static string ShortFolder(string folder) =>
        ShortFolder(folder, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string ShortFolder(string folder, string home)
    {
        var separator = Path.DirectorySeparatorChar;
        folder = folder.TrimEnd(separator);
        if (!string.IsNullOrEmpty(home) && (folder == home || folder.StartsWith(home + separator, StringComparison.Ordinal)))
            folder = "~" + folder[home.Length..];
        if (folder.Length <= MaxFolderText) return folder;
        var last = Path.GetFileName(folder);
        var parent = Path.GetFileName(Path.GetDirectoryName(folder) ?? "");
        if (parent.Length > 0 && parent.Length + 1 + last.Length <= MaxFolderText) return parent + separator + last;
        if (last.Length <= MaxFolderText) return last;
        return "…" + last[^(MaxFolderText - 1)..];
    }
}
