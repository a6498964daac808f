using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Function;

namespace Corvane.Tortaluna;

/// <summary>
/// The extra cake box: every coin payout of a cake adds one point; a full bar is claimed as a gift box
/// holding a cake of the box's level, on a free plate. Gems raise the box's level (the upgrade panel);
/// a rewarded video fills the bar at once. Each claim makes the next filling 10 points longer.
/// The dialog has two panels that slide: the main panel (progress and claim) and the upgrade panel.
/// </summary>
public sealed class ExtraCakeBox : Component
{
    public static ExtraCakeBox? instance;

    /// <summary>Full width of the bar's fill.</summary>
    public const float BarWidth = 400f, BarHeight = 50f;

    public GameObject? UIObj;
    public GameObject? Btn;
    public GameObject? BtnAni;
    public GameObject? BtnUp;
    public GameObject? UIMain;
    public GameObject? UIWindow;
    public GameObject? RewardBtn;
    public GameObject? FreeRewardBtn;
    public GameObject? rubyBtn;
    public UIText? progressTxt;
    public UIText? costTxt;
    public Image? carImg;
    public Image? carImg1, carImg2;
    /// <summary>In the upgrade panel: says how many collected points the upgrade empties out of the box; hidden while it holds none.</summary>
    public UIText? lostPointsTxt;
    public int gemsCost;
    public Image? progress;
    public float AnimeDuration = 0.35f;

    private GameWindow _window = GameWindow.Unwired;

    public bool IsOpen => _window.IsOpen;

    private static GameDataManager? Data => GameDataManager.instance;
    private static List<EditCakesData> Table => ConfigManager.instance?.cakeDataList ?? new List<EditCakesData>();

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    // The claim button's caption first shows when the box fills, minutes into play: drawn into the cache now.
    protected override void Start() => RewardBtn?.GetComponentInChildren<UIText>(true)?.Prepare();

    protected override void Update()
    {
        if (!_window.TakeBack()) return;
        if (UIWindow != null && UIWindow.ActiveSelf) HideWindow();
        else if (UIMain != null && UIMain.ActiveSelf) HideUI();
    }

    /// <summary>Points needed to fill the bar at the box's level.</summary>
    public int Need
    {
        get
        {
            var data = Data;
            if (data == null || data.expLevel < 0 || data.expLevel >= data.extraBoxExpList.Count) return 1;
            return Math.Max(1, data.extraBoxExpList[data.expLevel]);
        }
    }

    public bool IsFull => Data != null && Data.expHave >= Need;

    // ---- Progress -------------------------------------------------------------------------------

    public void Add_Extra_Box_Exp()
    {
        var data = Data;
        if (data == null) return;
        data.expHave += 1;
        Reset_Progress();
        if (data.expHave >= Need)
        {
            data.expHave = Need;
            Reset_Progress();
        }
    }

    /// <summary>The video's reward: the bar is filled at once.</summary>
    public void Add_All_Extra_Box_Need_Exp()
    {
        var data = Data;
        if (data == null) return;
        GetVideoRewardAnime.instance?.UIShow(4, 0);
        data.expHave += Need;
        Reset_Progress();
        if (data.expHave >= Need)
        {
            data.expHave = Need;
            Reset_Progress();
        }
        // Points are otherwise kept until the next full save; the filling a video paid for is kept now.
        PlayerPrefs.SetInt("expHave", data.expHave);
    }

    public void Reset_Progress()
    {
        var data = Data;
        if (data == null) return;
        var need = Need;
        bool full = data.expHave >= need;
        RewardBtn?.SetActive(full);
        BtnAni?.SetActive(full);
        FreeRewardBtn?.SetActive(!full);
        // Every payout comes here: the text and the bar are written only while they are seen (opening writes them).
        if (!IsOpen) return;
        if (progressTxt != null)
        {
            // Written into a buffer: while the window is open the points change at every payout.
            Span<char> chars = stackalloc char[24];
            int n = NumberText.WriteInteger(full ? need : data.expHave, chars);
            chars[n++] = '/';
            n += NumberText.WriteInteger(need, chars[n..]);
            progressTxt.SetCharacters(chars[..n]);
        }
        if (progress != null)
            progress.GameObject.Rect().SizeDelta = new Vector2(full ? BarWidth : Math.Min((float)data.expHave / need, 1f) * BarWidth, BarHeight);
        // The points go on counting while the upgrade panel is open: its warning keeps their number.
        if (UIWindow != null && UIWindow.ActiveSelf) WriteLostPoints();
    }

    /// <summary>An upgrade starts the new level's filling from nothing: the panel says so while the box holds points.</summary>
    private void WriteLostPoints()
    {
        var data = Data;
        if (lostPointsTxt == null || data == null) return;
        int points = Math.Clamp(data.expHave, 0, Need);
        lostPointsTxt.GameObject.SetActive(points > 0);
        if (points == 0) return;
        Span<char> number = stackalloc char[12];
        int digits = NumberText.WriteInteger(points, number);
        Span<char> chars = stackalloc char[NumberText.BufferLength];
        int n = NumberText.WriteFormat(R3.strings.TextUpgradeLosesPoints.Text, number[..digits], chars);
        if (n >= 0) lostPointsTxt.SetCharacters(chars[..n]);
        else lostPointsTxt.Text = R3.strings.TextUpgradeLosesPoints.Format(NumberText.Integer(points));
    }

    // ---- Start-up and the upgrade panel's pictures --------------------------------------------------

    public void InitExtraBox()
    {
        var data = Data;
        if (data == null) return;
        ClampLevel(data);
        Btn?.SetActive(data.lastUnlock > 8);
        if (data.expLevel > data.lastUnlock - 7) BtnUp?.SetActive(false);
        SetCakePicture(carImg, data.expLevel);
        Reset_Progress();
        if (data.expHave < Need) BtnAni?.SetActive(false);
        Set_Extra_Cake_Box_Window();
    }

    /// <summary>A damaged save may hold points past the need of the box's level.</summary>
    private void ClampLevel(GameDataManager data)
    {
        // The level was bounded with the rest of the save; the points need the level's table entry.
        if (data.expLevel < 0 || data.expLevel >= Table.Count) return;
        if (data.expHave < 0 || data.expHave > Need)
        {
            data.expHave = StoredValue.Bounded("expHave", data.expHave, 0, Need);
        }
    }

    /// <summary>The entry control's own state, for when the HUD shows its button during play.</summary>
    public void RefreshEntry()
    {
        var data = Data;
        if (data == null) return;
        Btn?.SetActive(data.lastUnlock > 8);
        BtnAni?.SetActive(IsFull);
    }

    public void Set_Extra_Cake_Box_Window()
    {
        var data = Data;
        if (data == null) return;
        var table = Table;
        gemsCost = data.expLevel >= 0 && data.expLevel < table.Count ? table[data.expLevel].extraCost : 0;
        if (costTxt != null) costTxt.Text = NumberText.Integer(gemsCost);
        if (carImg1 != null) carImg1.Sprite = carImg?.Sprite;
        SetCakePicture(carImg2, data.expLevel + 1);
        WriteLostPoints();
    }

    /// <summary>Whether the box can still be raised: the table has a next cake.</summary>
    private static bool HasNextLevel(GameDataManager data) => data.expLevel + 1 < Table.Count;

    private static void SetCakePicture(Image? img, int index)
    {
        var table = Table;
        if (img == null || table.Count == 0) return;
        BoardObjectManager.GetImg(img, table[Math.Clamp(index, 0, table.Count - 1)].ParkImg);
    }

    // ---- Opening and closing ----------------------------------------------------------------------

    public void UIShow()
    {
        var data = Data;
        if (data == null) return;
        CancelInvoke(nameof(HideUIObj));
        Sound.instance?.PlayButtonSound();
        BtnUp?.SetActive(data.expLevel < data.lastUnlock - 7 && HasNextLevel(data));
        _window.Open();
        UIWindow?.SetActive(false);
        Reset_Progress();
        AniMainShow();
    }

    public void HideUI()
    {
        Sound.instance?.PlayButtonSound();
        AniMainHide();
        CancelInvoke(nameof(HideUIObj));
        Invoke(nameof(HideUIObj), AnimeDuration);
    }

    public void HideUIObj() => _window.Close();

    public void ShowWindow()
    {
        Sound.instance?.PlayButtonSound();
        Set_Extra_Cake_Box_Window();
        AniMainHide();
        AniWindowShow();
    }

    public void HideWindow()
    {
        var data = Data;
        if (data != null && data.expLevel > data.lastUnlock - 7) BtnUp?.SetActive(false);
        Sound.instance?.PlayButtonSound();
        AniWindowHide();
        AniMainShow();
    }

    public void ShowRewardVedio()
    {
        var ads = ADManager.instance;
        if (ads == null || !ads.IsRADReady())
        {
            // The button stays, so the player can try again once a video has loaded.
            TipsManager.instance?.ShowMessage(R3.strings.TipsAdLoading, 2);
            return;
        }
        FreeRewardBtn?.SetActive(false);
        ads.PlayRewardVideoByID(4);
    }

    public void Set_Reward_Video_Btns() => FreeRewardBtn?.SetActive(!IsFull);

    // ---- Claim and upgrade ------------------------------------------------------------------------

    public void GetReward()
    {
        var data = Data;
        if (data == null || !IsFull) return;
        var plate = PlateManager.instance?.GetEmptyPlate();
        if (plate != null)
        {
            PlayerLevel.instance?.UpdateProgress(data.expLevel);
            BoardObjectManager.instance?.Spawn_A_New_Box(data.expLevel, plate, 2).StartAutoOpen();
            if (data.expLevel >= 0 && data.expLevel < data.extraBoxExpList.Count) data.extraBoxExpList[data.expLevel] += 10;
            data.SaveExtarBoxExpData();
            data.expHave = 0;
            Reset_Progress();
            BtnAni?.SetActive(false);
            Set_Reward_Video_Btns();
            ADManager.instance?.ShowIAD();
            MissionManager.instance?.AddMissionNum(3);
            MissionManager.instance?.AddMissionNum(4);
        }
        else TipsManager.instance?.ShowMessage(R3.strings.TipNeedMoreSpace, 2);
        HideUI();
        // The box on the board, the longer need and the emptied bar are stored in the frame of the claim.
        data.SaveData();
    }

    public void LevelUp()
    {
        var data = Data;
        if (data == null || data.gems < gemsCost || !HasNextLevel(data)) return;
        data.RemoveGems(gemsCost);
        data.expLevel += 1;
        SetCakePicture(carImg, data.expLevel);
        data.expHave = 0;
        // Stored with the gems it cost, so an upgrade is never paid for twice or lost.
        PlayerPrefs.SetInt("expLevel", data.expLevel);
        PlayerPrefs.SetInt("expHave", data.expHave);
        Reset_Progress();
        HideWindow();
        InitExtraBox();
        PlayerLevel.instance?.UpdateProgress(1);
        var p = rubyBtn?.Transform.Position ?? Vector3.Zero;
        BoardObjectManager.instance?.ShowRubyEffect(new Vector2(p.X, p.Y));
    }

    // ---- Panel slides -----------------------------------------------------------------------------

    public void AniMainShow()
    {
        if (UIMain == null) return;
        UIMain.SetActive(true);
        var r = UIMain.Rect();
        r.DOKill();
        r.DOAnchorPosX(-800f, 0f).OnComplete(() => r.DOAnchorPosX(0f, 0.3f));
    }

    public void AniMainHide()
    {
        if (UIMain == null) return;
        var r = UIMain.Rect();
        r.DOKill();
        r.DOAnchorPosX(-800f, 0.3f).OnComplete(() => UIMain.SetActive(false));
    }

    public void AniWindowShow()
    {
        if (UIWindow == null) return;
        UIMain?.SetActive(true);
        UIWindow.SetActive(true);
        var r = UIWindow.Rect();
        r.DOKill();
        r.DOAnchorPosX(800f, 0f).OnComplete(() => r.DOAnchorPosX(0f, 0.3f));
    }

    public void AniWindowHide()
    {
        if (UIWindow == null) return;
        var r = UIWindow.Rect();
        r.DOKill();
        r.DOAnchorPosX(800f, 0f).OnComplete(() => UIWindow.SetActive(false));
    }

    public void HideUIMain() => ResetPanel(UIMain);
    public void HideUIWindow() => ResetPanel(UIWindow);

    private static void ResetPanel(GameObject? panel)
    {
        if (panel == null) return;
        panel.Rect().DOKill();
        panel.Rect().AnchoredPosition = Vector2.Zero;
        panel.SetActive(false);
    }
}
