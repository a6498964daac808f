using Tortaluna.Engine;

namespace Tortaluna.Platform.Sharing;

/// <summary>
/// A share target without a desktop: it keeps what was shared instead of touching the clipboard or
/// the disk.
/// </summary>
public sealed class MemoryShareTarget : IShareTarget
{
    /// <summary>A picture written: from a file (<paramref name="Source"/>), or a card the game drew
    /// (<paramref name="CardSize"/>, its width and height in pixels).</summary>
    public sealed record Picture(string Path, string? Source, (int Width, int Height)? CardSize = null);

    /// <summary>The text last put on the clipboard, null before the first.</summary>
    public string? ClipboardText { get; private set; }
    /// <summary>Every picture written, in order.</summary>
    public List<Picture> Pictures { get; } = new();
    /// <summary>When false, every operation fails as a desktop without a clipboard or a writable folder would.</summary>
    public bool Works { get; set; } = true;

    public bool CopyText(string text)
    {
        if (!Works) return false;
        ClipboardText = text;
        return true;
    }

    public bool SavePicture(string sourcePath, string destinationPath)
    {
        if (!Works || !File.Exists(sourcePath)) return false;
        Pictures.Add(new Picture(destinationPath, sourcePath));
        return true;
    }

    public bool SaveCard(CardPicture card, string destinationPath)
    {
        if (!Works) return false;
        Pictures.Add(new Picture(destinationPath, null, (card.Width, card.Height)));
        return true;
    }
}
