using Tortaluna.Engine;

namespace Tortaluna.Platform.Sharing;

/// <summary>
/// Where the desktop puts what a player shares: text on the system clipboard, pictures as PNG files.
/// The game decides the texts and the file names; the host knows the clipboard and the screen.
/// </summary>
public interface IShareTarget
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is no clipboard to use.</summary>
    bool CopyText(string text);

    /// <summary>Writes the picture file at <paramref name="sourcePath"/> as a PNG at <paramref name="destinationPath"/>.</summary>
    bool SavePicture(string sourcePath, string destinationPath);

    /// <summary>Writes <paramref name="card"/>, a picture the game drew of its own, as a PNG at <paramref name="destinationPath"/>.</summary>
    bool SaveCard(CardPicture card, string destinationPath);
}
