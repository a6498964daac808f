using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Sixteen coin popups, used in turn, that rise above a cake when it pays out.</summary>
public sealed class AddCoinAniGenerator : Component
{
    public static AddCoinAniGenerator? instance;

    /// <summary>Builds one popup (an object carrying <see cref="AddCoinsAnime"/>).</summary>
    public Func<GameObject>? popupTemplate;
    public GameObject? holder;
    public List<GameObject> _spritePool = new();
    public int _curAddCoinAniObjIndex;
    public readonly Vector2 _hidePos = new(1000000f, 1000000f);

    private const float PeakScale = 1.25f;
    private static readonly Vector3 Big = new(PeakScale, PeakScale, 0), Normal = new(1f, 1f, 0);
    /// <summary>Widest a popup's text box gets, in canvas units; long amounts shrink their type to fit it.</summary>
    public const float MaxPopupWidth = 220f;
    /// <summary>Room kept between the popups of two neighbouring cakes, in canvas units.</summary>
    private const float ColumnGap = 8f;
    private Canvas? _canvas;

    protected override void Awake()
    {
        instance = this;
        _canvas = holder?.GetComponent<Canvas>() ?? GameObject.GetComponent<Canvas>();
        InitSpritePool(16);
    }

    /// <summary>The width of a popup's text box: its cake's column (the plate spacing) at the popup's largest
    /// scale, so neighbouring popups never meet, and never wider than <see cref="MaxPopupWidth"/>.</summary>
    public float PopupWidth()
    {
        var units = _canvas?.UnitsPerCanvasUnit ?? 0f;
        if (units <= 0) return MaxPopupWidth;
        var column = PlateManager.Spacing * (PlateManager.instance?.Transform.LossyScale.X ?? 1f) / units;
        return MathF.Min(MaxPopupWidth, (column - ColumnGap) / PeakScale);
    }

    /// <summary>Moves a popup's path sideways and down just enough that the popup, at its largest, stays inside the window.</summary>
    private Vector2 KeepInside(Vector2 p, float width, float height)
    {
        if (_canvas == null) return p;
        var units = _canvas.UnitsPerCanvasUnit;
        var size = _canvas.Rect.SizeDelta;
        var centre = _canvas.Transform.Position;
        var halfX = MathF.Max(0, (size.X - width * PeakScale) / 2f) * units;
        var top = centre.Y + (size.Y - height * PeakScale) / 2f * units;
        var kept = new Vector2(Math.Clamp(p.X, centre.X - halfX, centre.X + halfX), MathF.Min(p.Y, top));
        return BelowControls(kept, width * PeakScale / 2f * units, height * PeakScale / 2f * units);
    }

    /// <summary>Lowers a popup of the given half size (world units, at its largest) until it is clear of
    /// every HUD button shown: a top-row cake's amount would otherwise rise over the side buttons.</summary>
    private static Vector2 BelowControls(Vector2 p, float halfW, float halfH)
    {
        var hud = MainUIManager.instance;
        if (hud == null) return p;
        // A side column stacks several buttons; lowering under one can land on the next.
        for (var pass = 0; pass < 8; pass++)
        {
            var moved = false;
            foreach (var button in hud.sideButtons.Values)
                moved |= PushBelow(button, ref p, halfW, halfH);
            if (hud.FreeGemsBtn != null) moved |= PushBelow((RectTransform)hud.FreeGemsBtn.Transform, ref p, halfW, halfH);
            if (!moved) break;
        }
        return p;
    }

    private static bool PushBelow(RectTransform control, ref Vector2 p, float halfW, float halfH)
    {
        if (!control.GameObject.ActiveInHierarchy) return false;
        Span<Vector2> c = stackalloc Vector2[4];
        control.GetWorldCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        if (p.X - halfW >= maxX || p.X + halfW <= minX || p.Y - halfH >= maxY || p.Y + halfH <= minY) return false;
        p = new Vector2(p.X, minY - halfH - 0.001f);
        return true;
    }

    public void InitSpritePool(int size)
    {
        if (popupTemplate == null) return;
        for (int i = 0; i < size; i++)
        {
            var go = popupTemplate();
            if (holder != null) go.Transform.SetParent(holder.Transform, false);
            go.SetActive(true);
            go.Transform.Position = new Vector3(_hidePos, 0);
            var anime = go.GetComponent<AddCoinsAnime>();
            if (anime != null)
            {
                var t = go.Transform;
                anime.Park = () => t.Position = new Vector3(_hidePos, 0);
                anime.ScaleDown = () => t.DOScale(Normal, 0.05f).SetDelay(0.1f).OnComplete(anime.Park);
            }
            _spritePool.Add(go);
        }
    }

    public void PlayAnimation(Vector2 oldPos, double coinCount) => SpwanFlyAnimation(coinCount, oldPos, oldPos + new Vector2(0, 1));

    public void SpwanFlyAnimation(double coinCount, Vector2 startPos, Vector2 destPos)
    {
        if (_spritePool.Count == 0) return;
        var go = _spritePool[_curAddCoinAniObjIndex];
        _curAddCoinAniObjIndex = (_curAddCoinAniObjIndex + 1) % _spritePool.Count;
        var anime = go.GetComponent<AddCoinsAnime>();
        anime?.SetNum(coinCount);
        var width = PopupWidth();
        var height = 60f;
        if (anime?.CoinsText != null)
        {
            var box = anime.CoinsText.RectTransform;
            height = box.SizeDelta.Y;
            box.SizeDelta = new Vector2(width, height);
            if (go.Transform is RectTransform root) root.SizeDelta = new Vector2(width, height);
        }
        var lift = destPos - startPos;
        destPos = KeepInside(destPos, width, height);
        startPos = destPos - lift;
        var t = go.Transform;
        t.Position = new Vector3(startPos, 0);
        var up = t.DOScale(Big, 0.1f);
        if (anime?.ScaleDown != null) up.OnComplete(anime.ScaleDown);
        t.DOMove(new Vector3(destPos, 0), 0.15f);
    }
}
