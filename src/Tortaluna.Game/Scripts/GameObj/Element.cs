using System.Collections;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>
/// One cake on a plate: it pays coins once a second, and a drag ends with exactly one of
/// move, merge, swap, sell or slide back.
/// </summary>
public sealed class Element : Component
{
    public int level;
    public double earnings;
    public Transform? imgTrans;
    public Container? usingPlate;

    private const float RestScale = 0.8f;
    private static readonly Vector3 Rest = new(RestScale, RestScale, 0);
    private readonly WaitForSeconds _cycleWait = new(1f);
    private Coroutine _cycle;
    private SpriteRenderer? _img;
    private Collider2D? _collider;
    // Tween chain steps, made once so that steady production allocates nothing.
    private readonly Action _pulseUp, _pulseDown, _pay, _showMid, _showEnd, _showDone, _startProduction;

    public Element()
    {
        // Each step refers to the next, so they are made from the last one back.
        _startProduction = ElementPlayAni;
        _pay = GetCoins;
        // The chain steps read imgTrans when they run and assume it is set, so a chain may be
        // started only after a null check.
        _pulseDown = () => imgTrans!.DOScale(Rest, 0.1f).OnComplete(_pay);
        _pulseUp = () => imgTrans!.DOScale(new Vector3(0.85f, 0.85f, 0), 0.1f).OnComplete(_pulseDown);
        _showDone = () =>
        {
            MainUIManager.instance?.ResetEarningSpeedText();
            ElementPlayAni();
        };
        _showEnd = () => imgTrans!.DOScale(Rest, 0.05f).OnComplete(_showDone);
        _showMid = () => imgTrans!.DOScale(new Vector3(0.9f, 0.9f, 0), 0.05f).OnComplete(_showEnd);
    }

    public SpriteRenderer? Picture => _img ??= imgTrans?.GameObject.GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        _collider = GameObject.GetComponent<Collider2D>();
        _img = imgTrans?.GameObject.GetComponent<SpriteRenderer>();
    }

    public void ResetElement()
    {
        if (_collider != null) _collider.Enabled = true;
        Transform.LocalScale = Vector3.One;
    }

    // ---- Production ---------------------------------------------------------------------

    /// <summary>Starts a production cycle, replacing the one running.</summary>
    public void ElementPlayAni()
    {
        if (!IsActiveAndEnabled) return;
        StopCoroutine(_cycle);
        // Killing a pending bounce drops its payment, so a restart cannot pay for both the old
        // cycle and the new one.
        if (imgTrans != null) imgTrans.DOKill();
        _cycle = StartCoroutine(CoinCheckIn());
    }

    /// <summary>One cycle a second: a small bounce whose end pays the cake's income.</summary>
    private IEnumerator CoinCheckIn()
    {
        while (true)
        {
            // Payment falls about 0.71 seconds into the cycle: 0.5 delay, 0.01 to rest, 0.1 up and
            // 0.1 down. The chain must stay shorter than the one-second wait, or a new bounce
            // would start before the old one has paid.
            if (imgTrans != null) imgTrans.DOScale(Rest, 0.01f).SetDelay(0.5f).OnComplete(_pulseUp);
            yield return _cycleWait;
        }
    }

    public void GetCoins()
    {
        var data = GameDataManager.instance;
        if (data == null) return;
        Sound.instance?.PlayGetCoinSound();
        var amount = earnings * data.CoinRatio();
        data.AddCoins(amount);
        var p = Transform.Position;
        AddCoinAniGenerator.instance?.PlayAnimation(new Vector2(p.X, p.Y), amount);
        ExtraCakeBox.instance?.Add_Extra_Box_Exp();
    }

    /// <summary>The appearance of a cake made by a merge, ending in production.</summary>
    public void CakeShowAni()
    {
        if (imgTrans == null) { ElementPlayAni(); return; }
        // Grows from 0.1 past the rest size to 0.9 and settles at 0.8, about 0.12 seconds in all;
        // only then is the speed text refreshed and production started.
        imgTrans.DOScale(new Vector3(0.1f, 0.1f, 0), 0.02f).OnComplete(_showMid);
    }

    public void CakeStopAni()
    {
        // Ends slides of the cake and bounces of its picture, but not the _cycle coroutine, which
        // launches another bounce at its next turn. OnMouseDrag therefore calls this each time,
        // within the half-second delay before a new bounce moves.
        Transform.DOKill();
        imgTrans?.DOKill();
    }

    // ---- Drag and release ---------------------------------------------------------------

    private static bool TapsBlocked => UIManager.instance?.blockTap() ?? false;

    protected override void OnMouseDrag()
    {
        var cam = Camera.Main;
        if (cam == null) { DragTo(null); return; }
        var w = cam.ScreenToWorldPoint(Input.MousePosition);
        DragTo(new Vector2(w.X, w.Y));
    }

    /// <summary>One frame of a drag: the cake is held at <paramref name="world"/> (where it is when null), the plates
    /// it would merge with light up, and the sell button says what the cake would fetch when it is held over it.
    /// The pointer's drag and the keyboard's carry both come here.</summary>
    public void DragTo(Vector2? world)
    {
        if (TapsBlocked)
        {
            // A window opened over the drag: the cake goes back under it.
            if (HeldCake.instance?.Held == this) HeldCake.instance.Release();
            return;
        }
        CakeStopAni();
        PlateManager.instance?.SetMergeBG(level);
        if (world is { } w) Transform.Position = new Vector3(w.X, w.Y, 0);
        if (Picture != null) Picture.SortingOrder = 100;
        // Drawn above the HUD and the sell button's price while held.
        HeldCake.instance?.Hold(this);
        var hud = MainUIManager.instance;
        if (hud?.DeleteBtnPos != null)
        {
            if (Distance(hud.DeleteBtnPos.Transform) < 0.5f)
            {
                hud.ShowDeleteImgTip();
                hud.ShowSellPreview(this);
            }
            else hud.HideDeleteImgTip();
        }
    }

    private float Distance(Transform other)
    {
        var a = Transform.Position;
        var b = other.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    protected override void OnMouseUp() => Drop();

    /// <summary>The end of a drag, where the cake is now: a move, merge, swap, sale or slide back. A window that
    /// opened during the drag sends the cake home instead, so it is never left between plates.</summary>
    public void Drop()
    {
        if (HeldCake.instance?.Held == this) HeldCake.instance.Release();
        if (TapsBlocked)
        {
            if (Transform.LocalPosition != Vector3.Zero) PutBack();
            return;
        }
        var pm = PlateManager.instance;
        if (pm == null || usingPlate == null) { BacekToZero(); return; }
        var pos = Transform.Position;
        var target = pm.GetNearestPlate(new Vector2(pos.X, pos.Y));
        var from = usingPlate;

        if (target == null || target == from)
        {
            var sell = MainManager.instance?.DeleteBtn;
            if (sell != null && Distance(sell.Transform) < 0.5f)
            {
                from.SetNormalBG();
                DismantleCake();
            }
            else BacekToZero();
        }
        else if (target.IsEmpty())
        {
            Sound.instance?.PlayOpenBoxSound();
            MoveOnto(target, from);
            ElementPlayAni();
        }
        else if (target.GetCake() is { } other)
        {
            Transform.Position = target.Transform.Position;
            var levels = ConfigManager.instance?.cakeDataList.Count ?? 0;
            if (other.level == level && level < levels) Merge(other, from, target);
            else Swap(other, from, target);
        }
        else
        {
            // A gift box, or a merged cake about to land: the plate is taken.
            BacekToZero();
        }

        MainUIManager.instance?.ResetEarningSpeedText();
        pm.SetNormalBG();
        GameDataManager.instance?.SaveCakeAndBoxData();
        SetOrder();
    }

    private void MoveOnto(Container target, Container from)
    {
        Transform.Position = target.Transform.Position;
        from.SetNormalBG();
        Transform.SetParent(target.Transform);
        usingPlate = target;
        Transform.LocalPosition = Vector3.Zero;
        SetOrder();
    }

    private void Merge(Element other, Container from, Container target)
    {
        var data = GameDataManager.instance;
        if (data != null && data.guide != TourManager.Finished)
        {
            // A merge sets an unfinished guide to step 4, whatever step it was at.
            data.guide = 4;
            data.SaveGuideData();
            TourManager.instance?.HideGuides();
            TourManager.instance?.UpdateAfter(0.5f);
        }
        from.SetNormalBG();
        target.SetNormalBG();
        // The standing cake is passed on because the animation finds the plate through its
        // usingPlate. Only the dragged cake is pooled here; MergeAnime pools the other.
        MergeAnimeManager.instance?.StartAMergeAnime(level, other);
        Recover.instance?.SetInPool(GameObject);
    }

    private void Swap(Element other, Container from, Container target)
    {
        Sound.instance?.PlayUnswapSound();
        // The dragged cake lands at once, while the other slides for 0.1 seconds and restarts
        // production on arrival.
        MoveOnto(target, from);
        other.Transform.SetParent(from.Transform);
        other.usingPlate = from;
        other.CakeStopAni();
        other.SetOrder();
        other.Transform.DOLocalMove(Vector3.Zero, 0.1f).OnComplete(other._startProduction);
    }

    /// <summary>Ends a drag without a move: the cake slides home and the highlights go out.</summary>
    public void PutBack()
    {
        PlateManager.instance?.SetNormalBG();
        MainUIManager.instance?.HideDeleteImgTip();
        BacekToZero();
    }

    /// <summary>Slides the cake back onto its own plate, then it goes on producing.</summary>
    public void BacekToZero()
    {
        CakeStopAni();
        SetOrder();
        Sound.instance?.PlayOpenBoxSound();
        Transform.DOLocalMove(Vector3.Zero, 0.1f).OnComplete(_startProduction);
    }

    /// <summary>Draws above its plate (plate order + 20); pooled cakes keep their order.</summary>
    public void SetOrder()
    {
        if (usingPlate == null || Picture == null) return;
        var parent = Transform.Parent;
        var pool = Recover.instance;
        if (pool != null && (parent == pool.WaitPool?.Transform || parent == pool.CakesPool?.Transform)) return;
        Picture.SortingOrder = usingPlate.placeID + 20;
    }

    /// <summary>What selling the cake pays: half the current coin price of its level.</summary>
    public double SellValue()
    {
        var data = GameDataManager.instance;
        // Levels count from 1 and prices from 0: level 3 reads entry 2, and a price of 100 pays
        // 50. Missing data or a level outside the list gives 0.
        return data != null && level >= 1 && level - 1 < data.coinsPriceList.Count ? data.coinsPriceList[level - 1] * 0.5 : 0;
    }

    /// <summary>Sells the cake for half the current coin price of its level.</summary>
    public void DismantleCake()
    {
        var data = GameDataManager.instance;
        Sound.instance?.PlayGetCoinSound();
        Recover.instance?.SetInPool(GameObject);
        // SellValue reads level after the cake was pooled, so SetInPool has to leave level
        // unchanged.
        if (data != null) data.AddCoins(SellValue());
        FlyAniManager.instance?.CreateItem(FlyAniManager.SoldCoins, 5);
        data?.SaveCakeAndBoxData();
        MainUIManager.instance?.HideDeleteImgTip();
    }
}
