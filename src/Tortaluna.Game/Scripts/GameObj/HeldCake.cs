using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// The cake being dragged (by a finger, or carried by the keys), drawn on a canvas above every control and
/// window for as long as the drag lasts. On the board's own layer it would pass under the HUD: held over the
/// sell button it went behind the button, and only the corner of its picture showed.
/// </summary>
public sealed class HeldCake : Component
{
    public static HeldCake? instance;

    /// <summary>The picture drawn in the held cake's place (on the canvas this component sits on).</summary>
    public Image? picture;

    private Element? _held;
    private long _heldFrame;
    private SpriteRenderer? _boardPicture;
    private Canvas? _canvas;

    protected override void Awake()
    {
        instance = this;
        _canvas = GameObject.GetComponent<Canvas>();
        picture?.GameObject.SetActive(false);
    }

    /// <summary>The cake drawn above everything now, or null.</summary>
    public Element? Held => _held;

    /// <summary>Draws <paramref name="cake"/> above everything, where it is now (every frame of a drag calls this).</summary>
    public void Hold(Element cake)
    {
        _heldFrame = Time.FrameCount;
        if (!ReferenceEquals(cake, _held))
        {
            Release();
            _held = cake;
            _boardPicture = cake.Picture;
            if (_boardPicture != null) _boardPicture.Enabled = false;
            if (picture != null)
            {
                picture.Sprite = _boardPicture?.Sprite;
                picture.GameObject.SetActive(true);
            }
        }
        Follow();
    }

    /// <summary>Gives the cake back to the board's layer.</summary>
    public void Release()
    {
        if (_boardPicture != null) _boardPicture.Enabled = true;
        _boardPicture = null;
        _held = null;
        picture?.GameObject.SetActive(false);
    }

    // A drag can end without its release reaching the cake (the cake was pooled, the press was lost, the keys'
    // carry was cancelled): a frame no drag held it in gives it back, so the cake never stays hidden from the board.
    protected override void LateUpdate()
    {
        if (_held == null) return;
        if (!_held.IsActiveAndEnabled || _boardPicture == null || _heldFrame != Time.FrameCount) Release();
        else Follow();
    }

    private void Follow()
    {
        if (picture == null || _boardPicture?.Sprite is not { } sprite || _canvas == null) return;
        var units = _canvas.UnitsPerCanvasUnit;
        if (units <= 0) return;
        var t = _boardPicture.Transform;
        var p = t.Position;
        var scale = t.LossyScale;
        picture.Transform.Position = new Vector3(p.X, p.Y, 0);
        picture.RectTransform.SizeDelta = new Vector2(sprite.WorldSize.X * scale.X, sprite.WorldSize.Y * scale.Y) / units;
    }
}
