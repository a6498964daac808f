namespace Tortaluna.Desktop.Notices;

/// <summary>How a notice reached the player.</summary>
public enum NoticeWay
{
    /// <summary>Nowhere but the log and standard error: no window, no desktop service would take it.</summary>
    None,
    /// <summary>The error screen, in the game's window or in a window of its own.</summary>
    Window,
    /// <summary>A desktop notification over the session bus.</summary>
    Notification,
    /// <summary>A dialog of the system's: zenity or kdialog, a Windows message box, a macOS alert.</summary>
    Dialog,
}
