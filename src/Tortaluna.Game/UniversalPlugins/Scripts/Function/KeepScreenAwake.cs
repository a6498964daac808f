using Tortaluna.Engine;
using Tortaluna.Platform.Desktop;

namespace UniversalPlugins.Function;

/// <summary>Keeps the screen awake while the game has the focus and is not minimised; lets it sleep otherwise and at quit.</summary>
public sealed class KeepScreenAwake : Component
{
    public static KeepScreenAwake? instance;

    /// <summary>The screensaver service (set in the scene).</summary>
    public ScreenSaverInhibitor? screenSaver;

    protected override void Awake()
    {
        instance = this;
        screenSaver?.Set(Application.IsFocused);
    }

    protected override void OnApplicationPause(bool paused) => screenSaver?.Set(!paused);
    protected override void OnApplicationFocus(bool focused) => screenSaver?.Set(focused);
    protected override void OnApplicationQuit() => screenSaver?.Set(false);
}
