/*
 * Finds the sprite renderer once on waking, then refits the picture in each LateUpdate, so camera
 * moves, zooms and window resizes are followed.
 */
using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Keeps a background picture centred on the camera and large enough to cover its view.</summary>
public sealed class BackgroundFitter : Component
{
    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GameObject.GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        var s = _renderer?.Sprite;
        if (cam == null || s == null) return;
        var viewH = 2f * cam.OrthographicSize;
        // A window height of zero counts as 1, which avoids dividing by zero.
        var viewW = viewH * Screen.Width / Math.Max(1, Screen.Height);
        var size = s.WorldSize;
        // The larger ratio covers both axes: a 16 by 9 view over an 8 by 6 sprite gives max(2,
        // 1.5) = 2, so 16 by 12, cropped rather than stretched.
        var k = MathF.Max(viewW / size.X, viewH / size.Y);
        var c = cam.Transform.Position;
        Transform.LocalPosition = new Vector3(c.X, c.Y, 0);
        Transform.LocalScale = new Vector3(k, k, 1);
    }
}
