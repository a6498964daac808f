/*
 * Runs the level-up window from opening to payout. Show_Level_Up_Bonus picks the bonus row for the
 * level, hides the badges and close button, and plays a tween chain whose end calls Reveal to show
 * what the row holds. ClaimClick then pays the row kept in usingBonusData and closes the window,
 * so it pays nothing unless a show came first.
 */
using UniversalPlugins.DialyReward;
using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>The level-up window: it animates in, shows the bonus of the level reached and pays it when claimed.</summary>
public sealed class LevelUpBonus : Component
{
    public static LevelUpBonus? instance;

    public GameObject? UIObj;
    public GameObject? plateItem, coinsItem, gemsItem;
    public UIText? levelTxt, coinsTxt, gemsTxt;
    public GameObject? closeBtn;
    public Transform? levelImg, lightImg, titleImg;
    private GameWindow _window = GameWindow.Unwired;
    private BonusData? usingBonusData;
    private int _shownLevel;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    public void Show_Level_Up_Bonus(int newLevel)
    {
        _window.Open();
        var rows = ConfigManager.instance?.LevelUpBonusList;
        // Level 2 is the first one reached by levelling up, so it maps to row 0 and level 5 to row
        // 3. An index outside the list gets a fresh BonusData instead of failing.
        var index = newLevel - 2;
        usingBonusData = rows != null && index >= 0 && index < rows.Count ? rows[index] : new BonusData();
        _shownLevel = newLevel;
        // The tween callbacks capture this local, so the delayed Reveal still has its row after a
        // claim clears the field.
        var row = usingBonusData;
        if (coinsTxt != null) coinsTxt.Text = NumberText.Integer(row.coins);
        if (gemsTxt != null) gemsTxt.Text = NumberText.Integer(row.gems);
        if (levelTxt != null) levelTxt.Text = NumberText.Integer(newLevel);

        plateItem?.SetActive(false);
        coinsItem?.SetActive(false);
        gemsItem?.SetActive(false);
        closeBtn?.SetActive(false);
        lightImg?.GameObject.SetActive(false);

        if (titleImg != null) titleImg.DOScaleX(0f, 0f);
        // With no level picture there is no chain to wait for, so the close button is revealed at
        // once instead of staying hidden.
        if (levelImg == null) { Reveal(row); return; }
        var level = levelImg;
        level.DOScale(Vector3.Zero, 0f).OnComplete(() =>
            level.DOScale(new Vector3(2, 2, 0), 0.1f).OnComplete(() =>
            {
                Sound.instance?.PlayLevelUpSound();
                lightImg?.GameObject.SetActive(true);
                titleImg?.DOScaleX(1f, 0.3f);
                level.DOScale(new Vector3(1, 1, 0), 0.3f).OnComplete(() => Reveal(row));
            }));
    }

    private void Reveal(BonusData row)
    {
        if (row.plate != 0) plateItem?.SetActive(true);
        if (row.coins != 0) coinsItem?.SetActive(true);
        if (row.gems != 0) gemsItem?.SetActive(true);
        // Must follow the activations above, because the centring counts active badges.
        CentreBadges();
        closeBtn?.SetActive(true);
    }

    /// <summary>Distance between the centres of two neighbouring reward badges.</summary>
    public float badgeSpacing = 165f;

    /// <summary>Spreads the shown badges evenly about the window's middle, so a row without a plate (or
    /// without coins) is still centred.</summary>
    private void CentreBadges()
    {
        int shown = 0;
        foreach (var b in Badges) if (b is { ActiveSelf: true }) shown++;
        int i = 0;
        foreach (var b in Badges)
        {
            if (b is not { ActiveSelf: true } || b.Transform is not RectTransform rt) continue;
            // Here i counts only shown badges, so a hidden one leaves no gap. At spacing 165, two
            // badges stand at -82.5 and 82.5, three at -165, 0 and 165.
            rt.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * badgeSpacing, rt.AnchoredPosition.Y);
            i++;
        }
    }

    /// <summary>
    /// Built on first use and then kept, so the badge fields must be set before the first reveal.
    /// </summary>
    private GameObject?[] Badges => _badges ??= new[] { plateItem, coinsItem, gemsItem };
    private GameObject?[]? _badges;

    public void ClaimClick()
    {
        var data = GameDataManager.instance;
        var row = usingBonusData;
        if (data == null || row == null || UIObj is { ActiveSelf: false }) return;
        // Cleared before paying, so a second click stops at the null check above.
        usingBonusData = null;
        var plates = PlateManager.instance;
        // A board already at its most (a damaged save that counted these bonuses' plates) gets no more.
        if (row.plate != 0 && plates != null && plates.platesList.Count < GameDataManager.MaxPlates)
        {
            plates.SpawnNewPlate(plates.platesList.Count);
            plates.UpdatePlatePosition();
            data.AddPlate();
        }
        if (row.gems != 0) data.AddGems(row.gems);
        if (row.coins != 0) data.AddCoins(row.coins);
        // The maximum keeps the mark from falling: with 5 stored, claiming level 4 leaves 5.
        // PlayerLevel.ShowUnclaimedBonuses resumes from the level after this mark.
        data.levelBonusClaimed = Math.Max(data.levelBonusClaimed, _shownLevel);
        data.SaveLevelBonusClaimed();
        _window.Close();
        data.SaveData();
        Sound.instance?.PlayButtonSound();
        MainUIManager.instance?.BtnCtrl();
        if (data.playerLevel == 3) DailyRewardManager.instance?.UIShow();
    }
}
