namespace Corvane.Tortaluna;

/// <summary>The charts of the statistics window, in the order its arrows go through them.</summary>
public enum StatisticsPage
{
    RateLastHour,
    RateLastMonth,
    CoinsPerDay,
    MergesAndPurchases,
    BestCake,
    TimePlayed,
}
