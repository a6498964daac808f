namespace Tortaluna.Desktop.Input;

/// <summary>The window system's left-button presses and releases one by one, where they can be had beside raylib's
/// once-a-frame state.</summary>
internal interface IQuickButtonSource : IDisposable
{
    /// <summary>Tells <paramref name="clicks"/> of every press over this game's window and every release that came
    /// since the last call; never waits.</summary>
    void Read(QuickClicks clicks);
}
