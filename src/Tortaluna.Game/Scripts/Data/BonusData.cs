namespace Corvane.Tortaluna;

/// <summary>One row of the level-up bonus table: a plate (when non-zero), gems and coins.</summary>
public sealed class BonusData
{
    public int plate;
    public int gems;
    public int coins;
}
