using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;
using UniversalPlugins.Other;

namespace Corvane.Tortaluna;

/// <summary>
/// The cake info window: the best cake reached, the player level, the earnings per second, the
/// total coins ever earned, the item balances and whether the boost runs, with a share button and the way
/// to the statistics window.
/// </summary>
public sealed class BakingInfo : Component
{
    public static BakingInfo? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public ItemUI? infoItemUI;
    public Image? unlockedCake;
    public GameObject? x2;
    public UIText? levelTxt;
    /// <summary>Written by the HUD, in the same form as its own earnings line.</summary>
    public GameObject? earningPerSecondTxt;
    public GameObject? totalEarningTxt;
    /// <summary>The labels of the two figures, which the shared card writes as the window does.</summary>
    public UIText? earningLabel, totalLabel;

    private bool _closing;
    private UIText? _earningText;
    private GameWindow _window = GameWindow.Unwired;
    private readonly Action _writeTexts;

    public BakingInfo() => _writeTexts = WriteTexts;

    /// <summary>The text of <see cref="earningPerSecondTxt"/>, found once.</summary>
    public UIText? EarningText => _earningText ??= earningPerSecondTxt?.GetComponentInChildren<UIText>(true);

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.Slide);
        LocalizationService.LanguageChanged += _writeTexts;
    }

    protected override void OnDestroy() => LocalizationService.LanguageChanged -= _writeTexts;

    protected override void Update()
    {
        if (_window.TakeBack() && !_closing) UIHide();
    }

    public void UIShow()
    {
        if (_window.IsOpen && !_closing) return;
        _closing = false;
        Update_UI_Info();
        _window.Open();
        Sound.instance?.PlayButtonSound();
    }

    public void UIHide()
    {
        if (!_window.IsOpen || _closing) return;
        _closing = true;
        Sound.instance?.PlayButtonSound();
        _window.Close();
        ADManager.instance?.ShowIAD();
    }

    /// <summary>Opens the statistics window over this one.</summary>
    public void BtnStatistics() => StatisticsManager.instance?.UIShow();

    /// <summary>Shares the game's text, with a card of the best cake, the level and the figures (drawn of its own).</summary>
    public void BtnShare()
    {
        var share = ShareManager.instance;
        if (share == null) return;
        Sound.instance?.PlayButtonSound();
        share.ShareCard(DrawCard);
    }

    /// <summary>The card with the window's texts as they are shown now.</summary>
    public CardPicture? DrawCard()
    {
        Update_UI_Info();
        var total = totalEarningTxt?.GetComponentInChildren<UIText>(true);
        return CakeInfoCard.Draw(BestCakeSharePicture(), levelTxt, new(earningLabel, EarningText), new(totalLabel, total));
    }

    /// <summary>The file of the best cake's share picture, or null.</summary>
    private static string? BestCakeSharePicture()
    {
        var data = GameDataManager.instance;
        var table = ConfigManager.instance?.cakeDataList;
        if (data == null || table == null || table.Count == 0) return null;
        var row = table[Math.Clamp(data.lastUnlock - 1, 0, table.Count - 1)];
        return World.Current?.Resources.LoadTexture(row.ShareImg)?.FilePath;
    }

    /// <summary>Writes the texts made from a key; again at every change of language.</summary>
    public void WriteTexts()
    {
        if (levelTxt != null && GameDataManager.instance is { } data)
            // The player's level, said as such: under the best cake a bare "Level 20" reads as the cake's.
            levelTxt.Text = R3.strings.TxtPlayerLevelNum.Format(NumberText.Integer(data.playerLevel));
    }

    public void Update_UI_Info()
    {
        var data = GameDataManager.instance;
        var table = ConfigManager.instance?.cakeDataList;
        if (data == null) return;
        infoItemUI?.ResetItems();
        if (unlockedCake != null && table != null && table.Count > 0)
            unlockedCake.Sprite = BoardObjectManager.GetSprite(table[Math.Clamp(data.lastUnlock - 1, 0, table.Count - 1)].ParkImg);
        WriteTexts();
        if (totalEarningTxt?.GetComponentInChildren<UIText>(true) is { } total)
            total.Text = NumberText.DefaultForm(data.GetTotalCoinsNum());
        MainUIManager.instance?.ResetEarningSpeedText();
        x2?.SetActive(data.IsSpeedX2());
    }
}
