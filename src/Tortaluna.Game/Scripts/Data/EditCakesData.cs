namespace Corvane.Tortaluna;

/// <summary>One row of the cake table: everything that depends on a cake level.</summary>
public sealed class EditCakesData
{
    public int level;
    public int earnings;
    public int taskCoins;
    public string ParkImg = "";
    public string TaskImg = "";
    public string ShareImg = "";
    public string ParkName = "";
    public int coinsCost;
    public int gemsCost;
    public int item1;
    public int item2;
    public int item3;
    public int skipGemsCost;
    public int extraExp;
    public int extraCost;
}
