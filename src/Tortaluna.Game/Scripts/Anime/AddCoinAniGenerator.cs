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
    /// <summary>Least room between the popups of two neighbouring cakes at their largest, in canvas units, and
    /// the share of a column kept free where columns are wide.</summary>
    public const float ColumnGap = 16f, ColumnGapShare = 0.12f;
    /// <summary>Least room between a popup at its largest and the window's edge, in canvas units.</summary>
    public const float EdgeMargin = 12f;
    /// <summary>Least room between a popup at its largest and the level badges of the row above, in canvas units.</summary>
    public const float BadgeGap = 6f;
    /// <summary>How far below its cake's centre a level badge reaches, in board units: the pictures bake it in at
    /// the lower right (centre 222, 222, radius 30 of 256 px, at 140 px a unit), drawn at 0.8.</summary>
    public const float BadgeBelowCentre = (222f + 30f - 128f) / 140f * 0.8f;
    private Canvas? _canvas;

    protected override void Awake()
    {
        instance = this;
        _canvas = holder?.GetComponent<Canvas>() ?? GameObject.GetComponent<Canvas>();
        InitSpritePool(16);
    }

    private static float BoardScale => PlateManager.instance?.Transform.LossyScale.X ?? 1f;

    /// <summary>The width of a popup's text box: a cake's column (the plate spacing) less a clear gap, at the
    /// popup's largest scale, so neighbouring popups never meet, and narrow enough over the outermost column to
    /// keep a margin from the window's edge; never wider than <see cref="MaxPopupWidth"/>. The same for every
    /// popup of the board, so equal amounts show at one size.</summary>
    public float PopupWidth()
    {
        var units = _canvas?.UnitsPerCanvasUnit ?? 0f;
        if (units <= 0 || _canvas == null) return MaxPopupWidth;
        var column = PlateManager.Spacing * BoardScale / units;
        var gap = MathF.Max(ColumnGap, column * ColumnGapShare);
        var toEdge = _canvas.Rect.SizeDelta.X / 2f - OutermostColumn() / units - EdgeMargin;
        return MathF.Max(1f, MathF.Min(MaxPopupWidth, MathF.Min(column - gap, 2f * toEdge) / PeakScale));
    }

    /// <summary>How far the plate farthest to a side stands from the window's middle, in world units.</summary>
    private float OutermostColumn()
    {
        var plates = PlateManager.instance?.platesList;
        if (plates == null || _canvas == null) return 0f;
        var middle = _canvas.Transform.Position.X;
        float far = 0f;
        for (int i = 0; i < plates.Count; i++) far = MathF.Max(far, MathF.Abs(plates[i].Transform.Position.X - middle));
        return far;
    }

    /// <summary>Moves a popup's path sideways and down just enough that the popup, at its largest, keeps its margin inside the window.</summary>
    private Vector2 KeepInside(Vector2 p, float width, float height)
    {
        if (_canvas == null) return p;
        var units = _canvas.UnitsPerCanvasUnit;
        var size = _canvas.Rect.SizeDelta;
        var centre = _canvas.Transform.Position;
        var halfX = MathF.Max(0, (size.X - width * PeakScale) / 2f - EdgeMargin) * units;
        var top = centre.Y + ((size.Y - height * PeakScale) / 2f - EdgeMargin) * units;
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

    /// <summary>A popup over the cake at <paramref name="oldPos"/>: it rises a unit, or less where the level badges of the
    /// row above would be covered.</summary>
    public void PlayAnimation(Vector2 oldPos, double coinCount) => Spawn(coinCount, oldPos, oldPos + new Vector2(0, 1), overCake: true);

    public void SpwanFlyAnimation(double coinCount, Vector2 startPos, Vector2 destPos) => Spawn(coinCount, startPos, destPos, overCake: false);

    private void Spawn(double coinCount, Vector2 startPos, Vector2 destPos, bool overCake)
    {
        if (_spritePool.Count == 0) return;
        var go = _spritePool[_curAddCoinAniObjIndex];
        _curAddCoinAniObjIndex = (_curAddCoinAniObjIndex + 1) % _spritePool.Count;
        var anime = go.GetComponent<AddCoinsAnime>();
        anime?.SetNum(coinCount);
        var width = PopupWidth();
        var height = 60f;
        var drawnHeight = height;
        if (anime?.CoinsText != null)
        {
            var box = anime.CoinsText.RectTransform;
            height = box.SizeDelta.Y;
            box.SizeDelta = new Vector2(width, height);
            if (go.Transform is RectTransform root) root.SizeDelta = new Vector2(width, height);
            drawnHeight = MathF.Min(height, anime.CoinsText.DrawnSize.Y);
        }
        if (overCake && _canvas != null)
        {
            // The badges of the row above lie (row spacing - badge depth) above this cake: the popup's top stays under them.
            var units = _canvas.UnitsPerCanvasUnit;
            var highest = startPos.Y + (PlateManager.Spacing - BadgeBelowCentre) * BoardScale - (BadgeGap + drawnHeight * PeakScale / 2f) * units;
            destPos = new Vector2(destPos.X, MathF.Min(destPos.Y, MathF.Max(startPos.Y, highest)));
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
