namespace Tortaluna.Engine.UI;

/// <summary>
/// The root of a user interface. The canvas covers the whole screen in front of the camera, so its
/// widgets have world positions comparable with the board's. Canvases draw after the world layer,
/// in order of <see cref="SortingOrder"/>; disabling the canvas hides everything on it.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }
    /// <summary>An opaque graphic of this canvas that covers the whole screen (a loading cover): while it
    /// is shown fully opaque, nothing beneath this canvas is drawn, since none of it could be seen.</summary>
    public Graphic? ScreenCover { get; set; }
    /// <summary>The camera the canvas covers; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit, from the scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform Rect => (RectTransform)Transform;

    protected override void Awake() => Refresh();

    /// <summary>Fits the canvas rectangle to the screen and the camera.</summary>
    public void Refresh() => Refresh(WorldCamera == null ? Camera.Main : null);

    // The scaler found last time; looked up again once it is gone (or while there is none).
    private CanvasScaler? _scaler;

    /// <summary>As <see cref="Refresh()"/>, with the main camera already looked up (the world refreshes
    /// every canvas each frame and looks it up once).</summary>
    internal void Refresh(Camera? main)
    {
        if (Transform.Parent != null) return; // only root canvases place themselves
        var screen = World.Screen;
        if (_scaler == null || _scaler.destroyed) _scaler = GameObject.GetComponent<CanvasScaler>();
        var scaler = _scaler;
        ScaleFactor = scaler?.ComputeScaleFactor(screen.Width, screen.Height) ?? 1f;
        var rt = Rect;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(screen.Width / ScaleFactor, screen.Height / ScaleFactor);
        var cam = WorldCamera ?? main;
        if (cam == null) return;
        var c = cam.Transform.Position;
        rt.LocalPosition = new Vector3(c.X, c.Y, 0);
        rt.LocalRotationZ = 0;
        var s = cam.UnitsPerPixel * ScaleFactor;
        rt.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>World units per canvas unit.</summary>
    public float UnitsPerCanvasUnit => Transform.LocalScale.X;
}
