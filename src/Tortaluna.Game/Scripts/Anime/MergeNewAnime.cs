using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>
/// The full-screen presentation of a newly reached cake level: the two merged cakes slide together,
/// the plate pops in with the unlock sound, the title opens, the new cake bounces up and the light,
/// the best badge (for the last level) and the close and share buttons appear.
/// </summary>
public sealed class MergeNewAnime : Component
{
    public static MergeNewAnime? instance;

    public GameObject? UIObj;
    public GameObject? lightObj, bestObj, closeBtn, shareBtn;
    public GameObject? titleObj, plateObj;
    public GameObject? left, right, center;
    public GameObject? mergeLightObj;
    /// <summary>The new cake's level, under the plate.</summary>
    public UIText? levelTxt;

    /// <summary>Canvas units either side of the centre where the two merged cakes start.</summary>
    public const float CakeOffset = 250f;

    private static readonly Vector3 Hidden = new(0f, 0f, 0f);
    private static readonly Vector3 Shown = new(1f, 1f, 0f);
    private static readonly Vector3 Bounce = new(1.5f, 1.5f, 0f);

    private GameWindow _window = GameWindow.Unwired;
    private bool _newIsLastLevel;
    private Vector2? _closeHome;
    // The steps of the presentation, made once.
    private readonly Action _leftSlide, _rightSlide, _leftGone, _rightGone, _flashShrink, _titleOpen, _platePop, _centerPop, _centerSettle, _reveal;

    public MergeNewAnime()
    {
        _leftGone = () => left?.SetActive(false);
        _rightGone = () => right?.SetActive(false);
        _leftSlide = () => SlideToCenter(left, _leftGone);
        _rightSlide = () => SlideToCenter(right, _rightGone);
        _flashShrink = () => mergeLightObj?.Transform.DOScaleX(0f, 0.5f);
        _titleOpen = () =>
        {
            titleObj?.SetActive(true);
            titleObj?.Transform.DOScaleX(1f, 0.3f);
        };
        _platePop = () =>
        {
            Sound.instance?.PlayUnlockNewSound();
            plateObj?.Transform.DOScale(Shown, 0.15f);
        };
        _reveal = () =>
        {
            if (_newIsLastLevel) bestObj?.SetActive(true);
            // Sharing is offered only where its service is in the scene; alone, the close button takes the middle.
            var share = ShareManager.instance != null;
            shareBtn?.SetActive(share);
            if (closeBtn?.Transform is RectTransform rt)
            {
                _closeHome ??= rt.AnchoredPosition;
                rt.AnchoredPosition = share ? _closeHome.Value : new Vector2(0, _closeHome.Value.Y);
            }
            closeBtn?.SetActive(true);
        };
        _centerSettle = () =>
        {
            lightObj?.SetActive(true);
            center?.Transform.DOScale(Shown, 0.15f).OnComplete(_reveal);
        };
        _centerPop = () =>
        {
            center?.SetActive(true);
            center?.Transform.DOScale(Bounce, 0.25f).OnComplete(_centerSettle);
        };
    }

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    /// <summary>Presents the cake of table row <paramref name="cakeIndex"/> + 1, made from two cakes of row <paramref name="cakeIndex"/>.</summary>
    public void Show_Merge_Cake_Animation(int cakeIndex)
    {
        var rows = ConfigManager.instance?.cakeDataList;
        // The new cake must be a row of the table; anything else has nothing to present.
        if (rows == null || cakeIndex < 0 || cakeIndex + 1 >= rows.Count) return;
        UIShow();
        SetCake(left, rows[cakeIndex]);
        SetCake(right, rows[cakeIndex]);
        SetCake(center, rows[cakeIndex + 1]);
        MissionManager.instance?.AddMissionNum(1);
        if (levelTxt != null) levelTxt.Text = R3.strings.TxtLevelNum.Format(NumberText.Integer(rows[cakeIndex + 1].level));

        lightObj?.SetActive(false);
        bestObj?.SetActive(false);
        closeBtn?.SetActive(false);
        shareBtn?.SetActive(false);
        left?.SetActive(true);
        right?.SetActive(true);
        center?.SetActive(false);
        _newIsLastLevel = rows.Count == cakeIndex + 2;

        // A presentation still animating is cut off, so this one starts from its first step.
        KillTweens();
        // The plate waits unseen for its pop, whatever scale the last presentation left it at.
        if (plateObj != null) plateObj.Transform.LocalScale = Hidden;

        left?.Transform.DOLocalMoveX(-CakeOffset, 0f).OnComplete(_leftSlide);
        right?.Transform.DOLocalMoveX(CakeOffset, 0f).OnComplete(_rightSlide);
        mergeLightObj?.Transform.DOScaleX(1f, 0f).OnComplete(_flashShrink);
        titleObj?.SetActive(false);
        titleObj?.Transform.DOScaleX(0f, 0f).SetDelay(0.5f).OnComplete(_titleOpen);
        plateObj?.Transform.DOScale(Hidden, 0f).SetDelay(0.3f).OnComplete(_platePop);
        center?.Transform.DOScale(Hidden, 0f).SetDelay(0.5f).OnComplete(_centerPop);

        var analytics = DataManager.instance;
        if (analytics != null)
        {
            analytics.DataUpload("Merge" + cakeIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (_newIsLastLevel) analytics.DataUpload("MergeMax");
        }

        // Reaching row 10 (cake level 11) for the first time reveals the extra cake box.
        if (cakeIndex == 9) MainUIManager.instance?.ShowExtraCakeBoxBtn();
    }

    public void UIShow() => _window.Open();

    /// <summary>The close button.</summary>
    public void UIHide()
    {
        _window.Close();
        Sound.instance?.PlayButtonSound();
        KillTweens();
    }

    /// <summary>The share button: the picture of the best cake.</summary>
    public void BtnShare() => ShareManager.instance?.ShareImg();

    /// <summary>What the back key does: the same as the close button, once the buttons are there.</summary>
    public void Back()
    {
        if (closeBtn?.ActiveSelf == true) UIHide();
    }

    private void SlideToCenter(GameObject? cake, Action gone)
    {
        if (cake == null) return;
        var x = center?.Transform.Position.X ?? cake.Transform.Position.X;
        cake.Transform.DOMoveX(x, 0.5f).OnComplete(gone);
    }

    private static void SetCake(GameObject? target, EditCakesData row)
    {
        if (target?.GetComponent<Image>() is { } img) BoardObjectManager.GetImg(img, row.ParkImg);
    }

    private void KillTweens()
    {
        Kill(titleObj);
        Kill(plateObj);
        Kill(left);
        Kill(right);
        Kill(center);
        Kill(mergeLightObj);
    }

    private static void Kill(GameObject? go) => go?.Transform.DOKill();
}
