using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform;
using Tortaluna.Platform.Sharing;

namespace Corvane.Tortaluna.Hosting;

/// <summary>
/// The whole game without a window: the same scene as the desktop, stepped at a fixed frame time,
/// driven by a scripted pointer. Tests press controls by their object path, drag between world
/// points, move the clock and read the preference store.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public GameSession Session { get; }
    public World World => Session.World;
    public HeadlessClock Clock { get; }
    public ScriptedInput Input { get; } = new();
    public SimulatedAudioBackend Audio { get; } = new();
    /// <summary>Game and clock seconds per stepped frame.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;
    public string DataDirectory => Session.DataDirectory;
    public IPreferenceStore Preferences => World.Preferences;
    /// <summary>The stand-ins of the outside services; their callbacks are delivered between frames.</summary>
    public PlatformServices Platform => Session.Platform;
    /// <summary>What was shared: the clipboard text and the pictures written, kept in memory.</summary>
    public MemoryShareTarget? Shared => Session.Platform.Share as MemoryShareTarget;

    private HeadlessGame(GameSessionOptions options, HeadlessClock clock)
    {
        Clock = clock;
        options.Clock = clock;
        options.Input = Input;
        options.Audio = Audio;
        Session = GameSession.Start(options);
        // Shared pictures stay in the game's own folder: a scripted game never writes to the player's pictures.
        if (UniversalPlugins.Other.ShareManager.instance is { } share) share.picturesFolder = Session.DataDirectory;
    }

    /// <summary>Starts a game on <paramref name="dataDirectory"/> (a new temporary folder when null)
    /// with its clock at <paramref name="now"/> (the current local time when null). The device
    /// language is English unless given, so that a run does not depend on the machine's locale; the
    /// advertising networks have nothing to show unless <paramref name="platform"/> gives them fill.
    /// <paramref name="assetsRoot"/> plays another installation's assets (the shipped ones when null).</summary>
    public static HeadlessGame Start(string? dataDirectory = null, DateTime? now = null, int width = 540, int height = 960,
        SystemLanguage systemLanguage = SystemLanguage.English, Action<PlatformServices>? platform = null, string? assetsRoot = null)
    {
        var dir = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tortaluna-" + Guid.NewGuid().ToString("N"));
        var options = new GameSessionOptions
        {
            DataDirectory = dir,
            AssetsRoot = assetsRoot,
            ScreenWidth = width,
            ScreenHeight = height,
            SystemLanguage = systemLanguage,
            // A window of its own that takes the game's display requests at once, as the desktop's does.
            WindowModes = true,
            ConfigurePlatform = p =>
            {
                // No advertisement interrupts a scripted game that did not ask for one.
                p.AdsFill = false;
                // Nor does a scripted game start the machine's browser.
                p.Browser.DryRun = true;
                // Nor the session's bus or the user's service manager: tests bring their own.
                p.SessionBusAddress = null;
                p.Reminders.SystemdRun = null;
                p.Reminders.Systemctl = null;
                platform?.Invoke(p);
            },
        };
#pragma warning disable RS0030 // the headless clock starts at the machine's time unless the caller gives one
        return new HeadlessGame(options, new HeadlessClock(now ?? SystemClock.Instance.Now));
#pragma warning restore RS0030
    }

    /// <summary>Starts the game and runs frames until its start-up has finished.</summary>
    public static HeadlessGame StartReady(string? dataDirectory = null, DateTime? now = null, int width = 540, int height = 960,
        SystemLanguage systemLanguage = SystemLanguage.English, Action<PlatformServices>? platform = null)
    {
        var g = Start(dataDirectory, now, width, height, systemLanguage, platform);
        g.Step(30);
        return g;
    }

    // ---- Time -----------------------------------------------------------------------------

    /// <summary>Runs <paramref name="frames"/> frames; the clock moves with them. After each frame the
    /// services' worker thread delivers what it was given, so its answers reach the next frame.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            if (World.Application.TakeFullscreenRequest() is bool full) World.Application.Fullscreen = full;
            Session.Frame(FrameTime);
            Session.Platform.Flush();
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time.</summary>
    public void StepSeconds(double seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / FrameTime - 1e-9)));

    // ---- Finding and pressing -------------------------------------------------------------

    /// <summary>An object by its path from a root, e.g. "MainCanvas/BottomBtns/Row/BuyBtn".</summary>
    public GameObject? Find(string path) => World.Find(path);

    public GameObject Get(string path) => Find(path) ?? throw new ArgumentException($"No object at \"{path}\".");

    /// <summary>Presses and releases the pointer on the control at <paramref name="path"/>, as a player
    /// would: the press only lands if the control is visible and touchable there. Returns whether
    /// the control (or one of its children) took the press.</summary>
    public bool Press(string path)
    {
        var go = Get(path);
        var screen = ScreenPointOf(go);
        Input.PointerPosition = screen;
        Input.PointerHeld = true;
        Step();
        var took = World.Input.PressedWidget is { } w && (w == go || go.Transform.IsChildOf(w.Transform) || w.Transform.IsChildOf(go.Transform));
        Input.PointerHeld = false;
        Step();
        return took;
    }

    /// <summary>Clicks the control at <paramref name="path"/> with a press and a release that both come before the
    /// next frame (a touchpad's tap): that frame samples the button up and sees the click only by its count.
    /// Returns whether the control (or one of its children) took the press.</summary>
    public bool ClickBetweenFrames(string path)
    {
        var go = Get(path);
        Input.PointerPosition = ScreenPointOf(go);
        Input.ClickBetweenFrames();
        Step();
        return World.Input.LastPressed is { } w && (w == go || go.Transform.IsChildOf(w.Transform) || w.Transform.IsChildOf(go.Transform));
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the player) over the
    /// control at <paramref name="path"/> for one frame.</summary>
    public void Wheel(string path, float notches)
    {
        Input.PointerPosition = ScreenPointOf(Get(path));
        Input.WheelDelta = notches;
        Step();
        Input.WheelDelta = 0;
    }

    /// <summary>Presses the keyboard's confirm (Enter) for one frame.</summary>
    public void Confirm()
    {
        Input.SubmitPressed = true;
        Step();
        Input.SubmitPressed = false;
        Step();
    }

    /// <summary>Presses the keyboard's (or pad's) <paramref name="actions"/> for one frame, then lets go for one.</summary>
    public void Key(InputActions actions)
    {
        Input.Actions = actions;
        Step();
        Input.Actions = InputActions.None;
        Step();
    }

    /// <summary>Presses the back key (Escape) for one frame, then lets go for one.</summary>
    public void Back()
    {
        Input.BackPressed = true;
        Step();
        Input.BackPressed = false;
        Step();
    }

    /// <summary>Drags from one world point to another over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames = 10)
    {
        Input.PointerPosition = ScreenPointOf(fromWorld);
        Input.PointerHeld = true;
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.PointerPosition = ScreenPointOf(Vector2.Lerp(fromWorld, toWorld, i / (float)frames));
            Step();
        }
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>Drags the object on plate <paramref name="from"/> onto plate <paramref name="to"/>.</summary>
    public void DragPlate(int from, int to, int frames = 10) => Drag(PlatePosition(from), PlatePosition(to), frames);

    public Vector2 PlatePosition(int index)
    {
        var p = PlateManager.instance?.GetPlate(index) ?? throw new ArgumentException($"No plate {index}.");
        var w = p.Transform.Position;
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Logical screen pixels (origin at the top left) of a world point.</summary>
    public Vector2 ScreenPointOf(Vector2 world)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("No camera.");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, World.Screen.Height - s.Y);
    }

    public Vector2 ScreenPointOf(GameObject go)
    {
        World.RefreshCanvases();
        var p = go.Transform is RectTransform rt
            ? Vector2.Transform(rt.Rect.Center, rt.LocalToWorld)
            : new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
        return ScreenPointOf(p);
    }

    /// <summary>The text shown by the text widget at <paramref name="path"/> (or in its children).</summary>
    public string TextAt(string path) => Get(path).GetComponentInChildren<UIText>(true)?.Text ?? "";

    // ---- Ending -------------------------------------------------------------------------------

    /// <summary>Quits as a player would: the game saves and the store closes.</summary>
    public void Quit() => Session.Quit();

    public void Dispose() => Session.Dispose();
}
