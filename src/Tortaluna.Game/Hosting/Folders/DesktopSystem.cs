namespace Corvane.Tortaluna.Hosting;

/// <summary>The desktop systems the packages are made for; each keeps a player's files in its own places.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the BSDs: the XDG base directories.</summary>
    Linux,
    Windows,
    MacOS,
}
