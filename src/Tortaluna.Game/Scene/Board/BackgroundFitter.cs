using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Keeps a background picture centred on the camera and large enough to cover its view.</summary>
public sealed class BackgroundFitter : Component
{
    private SpriteRenderer? _renderer;

    /// <summary>Where the tablecloth under the board begins (the bottom of its scalloped hem), as a fraction of
    /// the background picture's height from its top (tools/ArtGen's BackgroundPainter draws it there).</summary>
    public const float ClothTopFraction = 452f / 1280f;

    /// <summary>The world y of the tablecloth's top edge when a picture of <paramref name="pictureSize"/> (world
    /// units) is fitted to <paramref name="camera"/> on a screen of the given shape.</summary>
    public static float ClothTopY(Camera camera, Vector2 pictureSize, float screenWidth, float screenHeight)
    {
        var viewH = 2f * camera.OrthographicSize;
        var viewW = viewH * screenWidth / Math.Max(1f, screenHeight);
        var k = MathF.Max(viewW / pictureSize.X, viewH / pictureSize.Y);
        return camera.Transform.Position.Y + (0.5f - ClothTopFraction) * pictureSize.Y * k;
    }

    protected override void Awake() => _renderer = GameObject.GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        var s = _renderer?.Sprite;
        if (cam == null || s == null) return;
        var viewH = 2f * cam.OrthographicSize;
        var viewW = viewH * Screen.Width / Math.Max(1, Screen.Height);
        var size = s.WorldSize;
        var k = MathF.Max(viewW / size.X, viewH / size.Y);
        var c = cam.Transform.Position;
        Transform.LocalPosition = new Vector3(c.X, c.Y, 0);
        Transform.LocalScale = new Vector3(k, k, 1);
    }
}
