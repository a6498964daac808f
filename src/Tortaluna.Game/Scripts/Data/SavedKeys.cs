using System.Globalization;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;
using UniversalPlugins.Notifications;
using UniversalPlugins.Loading;
using UniversalPlugins.Other;
using static Corvane.Tortaluna.SavedKeyKind;

namespace Corvane.Tortaluna;

/// <summary>
/// Every key the game saves, with its type, default and range: the one table that loading, the import's
/// checks and the tests read. A feature that saves a new key adds it here (with a default, so older
/// saves keep loading); an import naming a key that is not here is refused.
/// </summary>
public static class SavedKeys
{
    private const double Unbounded = int.MaxValue;

    private static SavedKey Whole(string name, long defaultValue, Func<SaveBounds, double> min, Func<SaveBounds, double> max,
        bool required = false, Func<SaveBounds, long>? defaultOf = null, long? alsoAllowed = null) =>
        new(name, SavedKeyKind.Whole, defaultValue.ToString(CultureInfo.InvariantCulture), min, max, required, defaultOf, alsoAllowed);

    private static SavedKey Whole(string name, long defaultValue, double min, double max) =>
        Whole(name, defaultValue, _ => min, _ => max);

    private static SavedKey Flag(string name, string defaultValue) => new(name, SavedKeyKind.Flag, defaultValue, _ => 0, _ => 1);

    private static SavedKey Float(string name, double max, string defaultValue = "0") =>
        new(name, SavedKeyKind.Float, defaultValue, _ => 0, _ => max);

    private static SavedKey Number(string name, string defaultValue, double max, bool required = false) =>
        new(name, SavedKeyKind.Number, defaultValue, _ => 0, _ => max, required);

    private static SavedKey Text(string name, string defaultValue, int maxLength) =>
        new(name, SavedKeyKind.Text, defaultValue, _ => 0, _ => maxLength);

    private static SavedKey Board(string name) =>
        new(name, SavedKeyKind.Board, "0,0,0,0", _ => 0, b => b.Limits.CakeLevels, required: true);

    private static SavedKey PerLevel(string name, SavedKeyKind kind) => new(name, kind, "", _ => 0, _ => Unbounded);

    /// <summary>The keys in the order the game reads its state.</summary>
    public static readonly IReadOnlyList<SavedKey> All = Build();

    private static List<SavedKey> Build()
    {
        var keys = new List<SavedKey>
        {
            // The player's state (GameDataManager).
            Whole("guide", 0, 0, TourManager.Finished),
            Whole("plate", SaveLimits.FirstPlates, _ => SaveLimits.FirstPlates, b => b.Limits.MaxPlates),
            Whole("gems", 0, 0, Unbounded),
            Number("coins", "5000", GameDataManager.MaxBalance, required: true),
            Number("total_coins", "0", GameDataManager.MaxBalance),
            Board("cakeString"),
            Board("boxString"),
            PerLevel("coinsPriceString", NumberPerLevel),
            PerLevel("gemsPriceString", WholePerLevel),
            Whole("lastUnlock", 1, _ => 1, b => b.Limits.CakeLevels, required: true),
            Whole("shopBuffLv", 1, 1, 6),
            Whole("playerLevel", 1, _ => 1, b => b.Limits.MaxPlayerLevel),
            // Saves from before this key had every bonus claimed; a backlog longer than a few is damage.
            Whole("levelBonusClaimed", 1, b => Math.Max(1, b.WholeOf("playerLevel") - GameDataManager.MaxUnclaimedBonuses),
                b => b.WholeOf("playerLevel"), defaultOf: b => b.WholeOf("playerLevel")),
            Whole("levelTargetExp", 10, 1, Unbounded),
            // Experience above the target waits there for the next experience call, which raises the level.
            Whole("levelExp", 0, 0, Unbounded),
            Number("speedUpSec", "0", GameDataManager.MaxBoostSeconds),
            // A leaving time ahead of the clock (the clock was set back) is reachable; the start pays nothing for it.
            Number("leavingTime", "0", GameDataManager.LatestClockSecond),
            PerLevel("extraBoxExpString", WholePerLevel),
            // The upgrade stays offered while the dialog is open, so one opening can raise the box to six
            // levels below the best cake.
            Whole("expLevel", 0, _ => 0, b => Math.Clamp(b.WholeOf("lastUnlock") - 6, 0, Math.Max(0, b.Limits.CakeLevels - 1))),
            Whole("expHave", 0, 0, Unbounded),
            // Both counts restart once they reach their board-sized threshold.
            Whole("bounsCount", 0, _ => 0, b => BounsItemManager.TicksPerPlate * Math.Max(SaveLimits.FirstPlates, b.WholeOf("plate"))),
            Whole("tradeNum", TradeManager.NoTrade, _ => 0, b => b.Limits.CakeLevels - 1, alsoAllowed: TradeManager.NoTrade),
            Whole("tradeCount", 0, _ => 0, b => TradeManager.TicksPerPlate * Math.Max(SaveLimits.FirstPlates, b.WholeOf("plate"))),
            // A day stamp is month and day run together: at most four digits.
            Text("lastDay", "", 4),
            Whole("gemsSpeedCount", 0, 0, 1_000_000),
            Text("dailyRewardTime", "", GameDataManager.MaxClaimTimeLength),
            Whole("dailyRewardCount", 0, 0, 7),
            Text("SavedVersion", "None", 64),
            // The tables of the game that last wrote the save.
            Whole(SaveLimits.CakeLevelsKey, SaveLimits.FirstShipped.CakeLevels, 1, Unbounded),
            Whole(SaveLimits.MaxPlatesKey, SaveLimits.FirstShipped.MaxPlates, 1, Unbounded),
            Whole(SaveLimits.MaxPlayerLevelKey, SaveLimits.FirstShipped.MaxPlayerLevel, 1, Unbounded),

            // The features around the board.
            Whole("rewardListString", 0, 0, 7),
            Whole(MissionRewardAnime.OwedKey, 0, 0, MissionRewardAnime.MostOwed),
            Whole(GetVideoRewardAnime.OwedKey, 0, 0, GetVideoRewardAnime.MostOwed),
            Number(OfflineEarning.PendingKey, "", GameDataManager.MaxBalance),
            Whole(BounsItemManager.PendingKey, 0, 0, BounsItemManager.FirstOffer << BounsItemManager.MaxDoublings),
            Float("item01", ItemManager.MaxItems), Float("item02", ItemManager.MaxItems), Float("item03", ItemManager.MaxItems),
            Float("total_item01", ItemManager.MaxItems), Float("total_item02", ItemManager.MaxItems), Float("total_item03", ItemManager.MaxItems),

            // Settings, one-time flags and the services' own records.
            Flag(SettingManager.MusicKey, "1"),
            Flag(SettingManager.SoundKey, "1"),
            Flag(SettingManager.NoticeKey, "1"),
            Float(SettingManager.MusicVolumeKey, 1, "1"),
            Float(SettingManager.SoundVolumeKey, 1, "1"),
            Flag(RateUsManager.AutoShowRateKey, "0"),
            Flag(LoadingManager.FirstLoadKey, "1"),
            // Absent until the player has answered the privacy form.
            Flag(ConsentFormManager.ConsentKey, ""),
            Text(TransManager.LanguageKey, TransManager.NoLanguage, 32),
            Text(Notification.UnitsKey, "", Notification.MaxUnitsText),
        };
        for (int i = 0; i < MissionData.Count; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            keys.Add(Whole("missionNum" + n, 0, 0, Unbounded));
            keys.Add(Whole("missionLv" + n, 0, 0, MissionData.MaxLevel));
            keys.Add(Whole("missionRLv" + n, 0, 0, MissionData.MaxRewardLevel));
        }
        return keys;
    }

    private static readonly Dictionary<string, SavedKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The key of that name; null for one the game does not save.</summary>
    public static SavedKey? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The key of that name, which the game saves.</summary>
    /// <exception cref="KeyNotFoundException">The name is not in the table (a fault in the code that asks).</exception>
    public static SavedKey Get(string name) => ByName[name];
}
