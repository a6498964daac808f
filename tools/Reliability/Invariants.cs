/*
 * Checks the running game's managers and stored history against the limits that play can reach,
 * and returns one line of text for each breach. Broken reads the live singletons, so it is meant
 * for a game that has started; without the data or plate manager it stops at once. Checks that
 * depend on the saved game wait for StateRestored, and upper limits taken from the cake table wait
 * until that table is loaded.
 */
using Corvane.Tortaluna;

namespace Tortaluna.Reliability;

/// <summary>What must hold in every frame of any game, however it was played or whatever its store held.</summary>
public static class Invariants
{
    /// <summary>Every broken invariant, described; empty when all hold.</summary>
    public static List<string> Broken()
    {
        var problems = new List<string>();
        var d = GameDataManager.instance;
        var pm = PlateManager.instance;
        // Zero means that there is no config yet; the level limits below then fall away or allow
        // level 1 at most.
        var table = ConfigManager.instance?.cakeDataList.Count ?? 0;
        if (d == null || pm == null) { problems.Add("the game's managers are missing"); return problems; }
        // NaN < 0 is false, so the sign test alone would let NaN through; the same holds for the
        // other floating-point checks.
        if (!double.IsFinite(d.coins) || d.coins < 0) problems.Add($"coins {d.coins}");
        if (!double.IsFinite(d.total_coins) || d.total_coins < 0) problems.Add($"total coins {d.total_coins}");
        if (d.gems < 0) problems.Add($"gems {d.gems}");
        if (d.plate < 1 || d.plate > GameDataManager.MaxPlates) problems.Add($"plate count {d.plate}");
        // Before the restore the board may not yet match the stored count, so a difference proves
        // nothing.
        if (d.StateRestored && pm.platesList.Count != d.plate) problems.Add($"{pm.platesList.Count} plates on the board for a plate count of {d.plate}");
        if (d.playerLevel < 1 || d.playerLevel > GameDataManager.MaxPlayerLevel) problems.Add($"player level {d.playerLevel}");
        if (d.levelBonusClaimed > d.playerLevel) problems.Add($"bonus claimed for level {d.levelBonusClaimed} above level {d.playerLevel}");
        if (d.lastUnlock < 1 || (table > 0 && d.lastUnlock > table)) problems.Add($"last unlock {d.lastUnlock}");
        if (d.levelExp < 0) problems.Add($"experience {d.levelExp}");
        if (d.StateRestored && table > 0)
        {
            if (d.coinsPriceList.Count != table) problems.Add($"{d.coinsPriceList.Count} coin prices for {table} levels");
            if (d.coinsPriceList.Any(p => !double.IsFinite(p) || p < 0)) problems.Add("a coin price is not a finite, non-negative number");
            if (d.gemsPriceList.Any(p => p < 0)) problems.Add("a gem price is negative");
        }
        for (int i = 0; i < pm.platesList.Count; i++)
        {
            var p = pm.platesList[i];
            var cake = p.GetCake();
            // With a table of 40 the levels 1 to 40 pass; with none loaded only level 1 does.
            if (cake != null && (cake.level < 1 || cake.level > Math.Max(1, table))) problems.Add($"cake of level {cake.level} on plate {i}");
            if (cake != null && p.GetBox() != null) problems.Add($"plate {i} holds a cake and a box");
        }
        var boost = d.BoostSecondsLeft();
        if (!double.IsFinite(boost) || boost < 0) problems.Add($"boost seconds left {boost}");
        // Allows one day, 86400 seconds, above MaxBoostSeconds before it counts as a breach.
        if (d.StateRestored && boost > GameDataManager.MaxBoostSeconds + 86400) problems.Add($"boost seconds left {boost}, more than play gathers");
        // The features around the core: balances, owed rewards and the streak stay within what play reaches.
        for (int k = 0; k < ItemManager.Count; k++)
        {
            var items = ItemManager.GetBalance(k);
            if (!float.IsFinite(items) || items < 0 || items > ItemManager.MaxItems) problems.Add($"item {k + 1} balance {items}");
        }
        if (d.dailyRewardCount < 0 || d.dailyRewardCount > 7) problems.Add($"daily reward streak {d.dailyRewardCount}");
        // Counts from zero, unlike cake levels: a table of 40 allows 0 to 39, hence >= here and >
        // above.
        if (d.expLevel < 0 || (table > 0 && d.expLevel >= table)) problems.Add($"extra box level {d.expLevel}");
        if (d.expHave < 0) problems.Add($"extra box points {d.expHave}");
        if (d.bounsCount < 0 || d.tradeCount < 0) problems.Add($"offer counts {d.bounsCount}, {d.tradeCount}");
        // The history keeps its bounds, and every figure in it is one play can make.
        var history = Tortaluna.Engine.PlayerPrefs.History;
        foreach (var scale in new[] { Tortaluna.Engine.HistoryScale.Minute, Tortaluna.Engine.HistoryScale.Day })
        {
            if (history.Count(scale) > Tortaluna.Engine.PreferenceHistory.MaxRows(scale)) problems.Add($"{history.Count(scale)} {scale} rows in the history");
            // The comparisons are written as what must hold and then negated, so that NaN, which
            // fails every >=, is caught. Adding the figures tests them for infinity in one call,
            // since an infinite term leaves the sum infinite or NaN.
            foreach (var r in history.Rows(scale))
                if (!(r.Played >= 0 && r.Away >= 0 && r.Rate >= 0 && r.AwayRate >= 0 && r.Earned >= 0) || !double.IsFinite(r.Played + r.Away + r.Rate + r.AwayRate + r.Earned)
                    || r.Best > Math.Max(1, table))
                {
                    problems.Add($"the history's {scale} row {r.Slot} holds {r}");
                    // One bad row per scale is enough; a damaged history could otherwise flood the
                    // list.
                    break;
                }
        }
        return problems;
    }

    /// <summary>The most gems a start may pay for rewards a store says are owed.</summary>
    public static int MostOwedGems => MissionRewardAnime.MostOwed + GetVideoRewardAnime.MostOwed;

    /// <summary>Whether the loading overlay still covers the game.</summary>
    public static bool LoadingShown() => UIManager.instance?.IsOpen("LoadingManager") == true;
}
