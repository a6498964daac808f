using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Keeps a background picture large enough to cover the camera's view, centred on it; on a screen
/// wider than the picture's shape (which then reaches far above and below the view) it moves the picture
/// down as far as it still covers the view, until the shelf's jars stand below the HUD's balance bar, and
/// shows the picture's wooden counter along the view's bottom, where the picture's own counter is out of view.</summary>
public sealed class BackgroundFitter : Component
{
    private SpriteRenderer? _renderer;
    private SpriteRenderer? _counter;
    private Sprite? _counterOf;

    /// <summary>Where the wooden counter (with its shadow) begins, as a fraction of the picture's height from its top.</summary>
    public const float CounterTopFraction = 1140f / 1280f;

    /// <summary>Where the tablecloth under the board begins (the bottom of its scalloped hem), as a fraction of
    /// the background picture's height from its top (tools/ArtGen's BackgroundPainter draws it there).</summary>
    public const float ClothTopFraction = 452f / 1280f;

    /// <summary>How high the jars on the shelf must show below the bar: the lids of the two tall jars may tuck a
    /// little under the bar's lower edge, the rest of the shelf shows (a fraction of the picture's height from its top).</summary>
    public const float JarTopFraction = 296f / 1280f;

    /// <summary>The world y the bottom of the HUD's balance bar reaches; NaN while the HUD has not said.</summary>
    public float HudBottomY { get; set; } = float.NaN;

    /// <summary>The picture's scale and the world y of its centre for <paramref name="camera"/> on a screen of the
    /// given shape, the picture being <paramref name="pictureSize"/> world units at scale 1.</summary>
    public static (float Scale, float CentreY) Place(Camera camera, Vector2 pictureSize, float screenWidth, float screenHeight, float hudBottomY)
    {
        var viewH = 2f * camera.OrthographicSize;
        var viewW = viewH * screenWidth / Math.Max(1f, screenHeight);
        var k = MathF.Max(viewW / pictureSize.X, viewH / pictureSize.Y);
        var camY = camera.Transform.Position.Y;
        var height = pictureSize.Y * k;
        var slack = MathF.Max(0f, (height - viewH) / 2f);
        var shift = 0f;
        if (!float.IsNaN(hudBottomY))
        {
            var jarTop = camY + (0.5f - JarTopFraction) * height;
            shift = -Math.Clamp(jarTop - hudBottomY, 0f, slack);
        }
        return (k, camY + shift);
    }

    /// <summary>The world y of the tablecloth's top edge where <see cref="Place"/> puts the picture.</summary>
    public static float ClothTopY(Camera camera, Vector2 pictureSize, float screenWidth, float screenHeight, float hudBottomY = float.NaN)
    {
        var (k, centreY) = Place(camera, pictureSize, screenWidth, screenHeight, hudBottomY);
        return centreY + (0.5f - ClothTopFraction) * pictureSize.Y * k;
    }

    protected override void Awake()
    {
        _renderer = GameObject.GetComponent<SpriteRenderer>();
        var strip = new GameObject("Counter");
        strip.Transform.SetParent(Transform.Parent, false);
        _counter = strip.AddComponent<SpriteRenderer>();
        _counter.SortingOrder = (_renderer?.SortingOrder ?? -100) + 1;
        strip.SetActive(false);
    }

    /// <summary>The counter strip, shown while the picture's own counter is out of view.</summary>
    public SpriteRenderer? Counter => _counter;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        var s = _renderer?.Sprite;
        if (cam == null || s == null) return;
        var (k, centreY) = Place(cam, s.WorldSize, Screen.Width, Screen.Height, HudBottomY);
        Transform.LocalPosition = new Vector3(cam.Transform.Position.X, centreY, 0);
        Transform.LocalScale = new Vector3(k, k, 1);
        ShowCounter(cam, s, k, centreY);
    }

    private void ShowCounter(Camera cam, Sprite picture, float k, float centreY)
    {
        if (_counter == null) return;
        if (_counterOf != picture)
        {
            // The bottom of the same picture: the counter as it is drawn there, nothing new to load.
            var r = picture.Rect;
            var cut = r.Height * CounterTopFraction;
            _counter.Sprite = new Sprite(picture.Texture, new RectF(r.X, r.Y + cut, r.Width, r.Height - cut), new Vector2(0.5f, 0f), picture.PixelsPerUnit);
            _counterOf = picture;
        }
        var height = picture.WorldSize.Y * k;
        var counterTop = centreY + (0.5f - CounterTopFraction) * height;
        var viewBottom = cam.Transform.Position.Y - cam.OrthographicSize;
        var stripHeight = (1f - CounterTopFraction) * height;
        var hidden = counterTop < viewBottom + stripHeight * 0.5f;
        if (_counter.GameObject.ActiveSelf != hidden) _counter.GameObject.SetActive(hidden);
        if (!hidden) return;
        _counter.Transform.LocalPosition = new Vector3(cam.Transform.Position.X, viewBottom, 0);
        _counter.Transform.LocalScale = new Vector3(k, k, 1);
    }
}
