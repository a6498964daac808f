using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Loading;

namespace Corvane.Tortaluna;

/// <summary>
/// Tells the player, once the game can be played, that the last run stopped on an error, and where its
/// report is (the host names it in <see cref="ApplicationInfo.LastCrashReport"/>). Shown once; OK, the
/// close button and the back key close it.
/// </summary>
public sealed class LastCrashNotice : Component
{
    public static LastCrashNotice? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public UIText? reportText;

    private GameWindow _window = GameWindow.Unwired;
    private bool _told;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.PopUp);
    }

    protected override void Update()
    {
        if (_told) return;
        var report = World.Application.LastCrashReport;
        if (report == null)
        {
            _told = true;
            return;
        }
        if (GameDataManager.instance?.StateRestored != true || LoadingManager.instance?.IsShowing == true) return;
        _told = true;
        UIShow(report);
    }

    /// <summary>Shows the notice for the report at <paramref name="report"/>.</summary>
    public void UIShow(string report)
    {
        // A path has no spaces: a zero-width space after each separator lets it wrap between folders.
        if (reportText != null) reportText.Text = report.Replace("/", "/\u200B").Replace("\\", "\\\u200B");
        Log.Info($"The player is told of the last run's crash report {report}.");
        _window.Open();
    }

    public void BtnOk()
    {
        if (!_window.IsOpen) return;
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }
}
