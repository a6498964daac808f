using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// What every dialog's manager does alike, held by the manager and made in its <c>Awake</c>, once the scene
/// has wired its window: the window is announced to <see cref="UIManager"/> under the manager's class name
/// (the name the blocking tables and the back key use), tells whether it is open, takes the back key when it
/// is this window's, and opens and closes, at once or with the manager's clips.
/// </summary>
public sealed class GameWindow
{
    /// <summary>The window of a manager that is not awake yet: never open, and opening it does nothing.</summary>
    public static readonly GameWindow Unwired = new("", null, null, null, WindowMotion.AtOnce);

    private readonly GameObject? _canvas;
    private readonly GameObject? _window;
    private readonly AnimationPlayer? _clips;
    private readonly string _opening, _closing;
    private readonly bool _atOnce;

    /// <summary>A dialog on <paramref name="owner"/>'s canvas whose window <paramref name="uiObj"/> shows and hides at once.</summary>
    public GameWindow(Component owner, GameObject? uiObj)
        : this(owner.GetType().Name, owner.GameObject, uiObj, null, WindowMotion.AtOnce) { }

    /// <summary>A dialog that comes and goes by the clips of <paramref name="motion"/> on <paramref name="clips"/>
    /// (the opening clip shows the canvas and activates the window, the closing clip deactivates it).</summary>
    public GameWindow(Component owner, GameObject? uiObj, AnimationPlayer? clips, WindowMotion motion)
        : this(owner.GetType().Name, owner.GameObject, uiObj, clips, motion) { }

    private GameWindow(string owner, GameObject? canvas, GameObject? uiObj, AnimationPlayer? clips, WindowMotion motion)
    {
        Owner = owner;
        _canvas = canvas;
        _window = uiObj;
        _clips = clips;
        _atOnce = motion == WindowMotion.AtOnce;
        (_opening, _closing) = motion switch
        {
            WindowMotion.Slide => (WindowClips.LeftIn, WindowClips.RightOut),
            WindowMotion.PopUp => (WindowClips.PopUpIn, WindowClips.PopUpOut),
            WindowMotion.Zoom => (WindowClips.OpenNow, WindowClips.CloseNow),
            _ => ("", ""),
        };
        if (uiObj != null && owner.Length > 0) UIManager.instance?.RegisterWindow(owner, uiObj);
    }

    /// <summary>The manager's class name, under which the window is known.</summary>
    public string Owner { get; }

    public bool IsOpen => _window is { ActiveSelf: true };

    /// <summary>Whether this frame's back key is this window's: it is open, the key is not taken yet and the window
    /// is the topmost (<see cref="BackKey.IsFor"/>). The key is then taken, so nothing else answers it.</summary>
    public bool TakeBack()
    {
        if (!IsOpen || !BackKey.IsFor(Owner)) return false;
        Input.ConsumeBack();
        return true;
    }

    /// <summary>Opens the window: its opening clip, or the canvas and the window at once.</summary>
    public void Open()
    {
        if (!_atOnce) _clips?.Play(_opening);
        else
        {
            if (_canvas != null) UIManager.instance?.ShowThisUI(_canvas);
            _window?.SetActive(true);
        }
    }

    /// <summary>Closes the window: its closing clip, or the canvas and the window at once.</summary>
    public void Close()
    {
        if (!_atOnce) _clips?.Play(_closing);
        else
        {
            if (_canvas != null) UIManager.instance?.HideThisUI(_canvas);
            _window?.SetActive(false);
        }
    }

    /// <summary>Plays one of <see cref="WindowClips"/> other than the window's own pair (a dialog with two faces).</summary>
    public void Play(string clip) => _clips?.Play(clip);
}
