/*
 * Holds fixed data and no logic: one static list, built when the type is initialised, that pairs
 * each dialog owner's name with two independent flags.
 */
namespace Corvane.Tortaluna;

/// <summary>Which dialogs stop board touches and which hold back new popups, by owner class.</summary>
public static class WindowTable
{
    /// <summary>
    /// Owners are plain strings, so the compiler won't catch a misspelt or renamed class, and a
    /// list rejects no duplicates. Every row sets blockTap; only LevelUpBonus, with (true, false),
    /// stops board touches while leaving new popups free to open.
    /// </summary>
    public static readonly IReadOnlyList<(string owner, bool blockTap, bool blockPopup)> Rows = new[]
    {
        ("ShopManager", true, true),
        ("SpeedUpManager", true, true),
        ("BakingInfo", true, true),
        ("StatisticsManager", true, true),
        ("MergeNewAnime", true, true),
        ("LevelUpBonus", true, false),
        ("OfflineEarning", true, true),
        ("LinkManager", true, true),
        ("SettingManager", true, true),
        ("TransManager", true, true),
        ("RateUsManager", true, true),
        ("BounsItemManager", true, true),
        ("TradeManager", true, true),
        ("ExtraCakeBox", true, true),
        ("GetVideoRewardAnime", true, true),
        ("MissionManager", true, true),
        ("MissionRewardAnime", true, true),
        ("LoadingManager", true, true),
        ("NetworkCheckSystem", true, true),
        ("ConsentFormManager", true, true),
        ("UpdateOfferDialog", true, true),
        ("SavesManager", true, true),
        ("SaveAskDialog", true, true),
        ("LastCrashNotice", true, true),
    };
}
