using System.Globalization;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;

namespace UniversalPlugins.DialyReward;

/// <summary>
/// The seven-day reward for starting the game on consecutive days. Each claim moves the streak a
/// day on, up to day 7; after that every consecutive day pays the eighth cell; a missed day starts
/// again at day 1. Every reward is boost time.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public static DailyRewardManager? instance;

    public GameObject? UIObj;
    public DailyRewardItem? rewardCell7;
    public DailyRewardItem? rewardCell8;
    /// <summary>Boost seconds per cell, in day order; the last entry is the eighth cell's.</summary>
    public List<int> rewards = new();
    public List<DailyRewardItem> itemsList = new();
    /// <summary>Days per month by month number (February always counts 28).</summary>
    public int[] months = { 0, 31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31 };
    public DateTime lastLoginDate;
    public DateTime currentDate;
    public int lastDay, lastMonth, lastYear;
    public int currDay, currMonth, currYear;
    public int rewardList;

    /// <summary>How a claim's moment is stored: the same text on every device, whatever its language.</summary>
    public const string StoredFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>How far ahead of the clock a stored claim may lie and still count (a clock set back).</summary>
    public const int MaxDaysAhead = 366;

    private GameWindow _window = GameWindow.Unwired;
    private readonly Action _writeCells;

    public DailyRewardManager() => _writeCells = WriteCells;

    protected override void Awake()
    {
        instance = this;
        // Registered for the back key only: the window is in neither blocking table, so it blocks nothing.
        _window = new GameWindow(this, UIObj);
        LocalizationService.LanguageChanged += _writeCells;
    }

    protected override void OnDestroy() => LocalizationService.LanguageChanged -= _writeCells;

    private void WriteCells()
    {
        foreach (var item in itemsList) item.WriteReward();
        rewardCell8?.WriteReward();
    }

    private static GameDataManager? Data => GameDataManager.instance;

    public bool IsOpen => _window.IsOpen;

    public void InitDailyReward()
    {
        FindLastTime();
        currentDate = Clock.Now;
        currDay = currentDate.Day;
        currMonth = currentDate.Month;
        currYear = currentDate.Year;
        SetCells();
        // The streak days reported so far: a week at most.
        rewardList = StoredValue.ReadInt("rewardListString", 0, 0, 7);
    }

    // The cells show the streak as it stands.
    private void SetCells()
    {
        var count = Data?.dailyRewardCount ?? 0;
        for (int k = 0; k < itemsList.Count; k++) itemsList[k].SetCellInfo(k);
        rewardCell7?.GameObject.SetActive(count != 7);
        rewardCell8?.GameObject.SetActive(count == 7);
        if (rewardCell8 != null)
        {
            rewardCell8.SetCellInfo(rewards.Count - 1);
            rewardCell8.HideCover();
        }
        // Today's cell: the next day of the streak, or the eighth cell once the week is complete.
        var day = AlreadyGetReward();
        var today = day >= 7 ? rewardCell8 : day < itemsList.Count ? itemsList[day] : null;
        for (int k = 0; k < itemsList.Count; k++) itemsList[k].SetToday(itemsList[k] == today);
        rewardCell8?.SetToday(rewardCell8 == today);
    }

    /// <summary>Reads the moment of the last claim; one that does not read counts as a claim yesterday.</summary>
    public void FindLastTime()
    {
        lastDay = lastMonth = lastYear = 0;
        var stored = Data?.dailyRewardTime ?? "";
        if (stored.Length == 0) return;
        if (!TryParseClaimTime(stored, out var when))
        {
            Log.Warning($"Saved \"dailyRewardTime\" = \"{stored}\" is not a date; counting it as a claim yesterday.");
            when = Clock.Now.Date.AddDays(-1);
        }
        else if (when > Clock.Now.AddDays(MaxDaysAhead))
        {
            // A clock set back leaves a claim some days ahead, which holds the reward until that day;
            // a year or more ahead is damage, and would hold it for good: it counts as a claim now.
            Log.Warning($"Saved \"dailyRewardTime\" = \"{stored}\" is more than {MaxDaysAhead} days ahead; counting it as a claim today.");
            when = Clock.Now;
        }
        lastLoginDate = when;
        lastDay = when.Day;
        lastMonth = when.Month;
        lastYear = when.Year;
    }

    /// <summary>Claim times are stored in <see cref="StoredFormat"/>; older saves hold the device's own date text.</summary>
    public static bool TryParseClaimTime(string text, out DateTime when) =>
        DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out when)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out when);

    public static string FormatClaimTime(DateTime when) => when.ToString(StoredFormat, CultureInfo.InvariantCulture);

    private DateTime LastClaimDay => new(lastYear, lastMonth, lastDay);
    private DateTime Today => new(currYear, currMonth, currDay);

    /// <summary>Whether today's reward may be claimed; a streak broken by a missed day starts again at day 1.</summary>
    public bool CanRewardDay()
    {
        var data = Data;
        if (data == null) return false;
        if (lastMonth == 0)
        {
            if (data.dailyRewardCount != 0) data.dailyRewardCount = 0; // a count without a claim time
            return true;
        }
        // Claimed today, or on a date still ahead (the clock was set back): nothing to claim, and the
        // streak stays as it is, so a second start on the same day does not cost the player the week.
        if (LastClaimDay >= Today) return false;
        if (data.dailyRewardCount == 0) return true;
        var continues = lastMonth == currMonth ? lastYear == currYear && currDay == lastDay + 1 : IsNextDay();
        if (!continues) data.dailyRewardCount = 0;
        return true;
    }

    /// <summary>Today is the first of the month after the last claim, which fell on its month's last day.</summary>
    public bool IsNextDay()
    {
        if (currDay != 1) return false;
        if (lastMonth >= 1 && lastMonth < 12)
            return currMonth == lastMonth + 1 && currYear == lastYear && lastDay == months[lastMonth];
        return lastMonth == 12 && currMonth == 1 && currYear == lastYear + 1 && lastDay == 31;
    }

    /// <summary>Days of the current streak already claimed, at most 7.</summary>
    public int AlreadyGetReward() => Math.Clamp(Data?.dailyRewardCount ?? 0, 0, 7);

    /// <summary>Offers the dialog, once the tutorial is done and today's reward is still there.</summary>
    public void UIShow()
    {
        var data = Data;
        if (data == null || data.guide != TourManager.Finished) return;
        if (!CanRewardDay())
        {
            UIObj?.SetActive(false);
            return;
        }
        SetCells();
        _window.Open();
    }

    /// <summary>The claim button.</summary>
    public void BtnReward()
    {
        if (!IsOpen || !CanRewardDay()) return;
        var count = AlreadyGetReward();
        if (count > 6) rewardCell8?.GetReward();
        else
        {
            if (count < itemsList.Count) itemsList[count].GetReward();
            SaveRewardListString();
        }
        // The boost is kept with the claim that paid it.
        Data?.SaveData();
        UIHide();
    }

    /// <summary>Closes the dialog; also what its close button and the back key do.</summary>
    public void UIHide() => _window.Close();

    /// <summary>Stores the claim: its moment and the streak one day on.</summary>
    public void GetReward()
    {
        var data = Data;
        if (data == null) return;
        data.dailyRewardTime = FormatClaimTime(currentDate);
        if (AlreadyGetReward() < 7) data.dailyRewardCount = AlreadyGetReward() + 1;
        data.SaveDailyReward();
        lastLoginDate = currentDate;
        lastDay = currentDate.Day;
        lastMonth = currentDate.Month;
        lastYear = currentDate.Year;
    }

    /// <summary>Reports each streak day the first time the player ever reaches it.</summary>
    public void SaveRewardListString()
    {
        var data = Data;
        if (data == null || rewardList >= data.dailyRewardCount) return;
        rewardList += 1;
        PlayerPrefs.SetInt("rewardListString", rewardList);
        DataManager.instance?.DataUpload("Day" + data.dailyRewardCount.ToString(CultureInfo.InvariantCulture));
    }
}
