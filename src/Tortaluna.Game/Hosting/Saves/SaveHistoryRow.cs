namespace Corvane.Tortaluna.Hosting;

/// <summary>One row of the bakery's history in a save file: its scale ("minute" or "day"), its slot (minutes or days
/// since 1970 on the game's clock) and its figures.</summary>
public sealed class SaveHistoryRow
{
    public string? Scale { get; set; }
    public long Slot { get; set; }
    public double Played { get; set; }
    public double Away { get; set; }
    public double Rate { get; set; }
    public double AwayRate { get; set; }
    public double Earned { get; set; }
    public int Merges { get; set; }
    public int Bought { get; set; }
    public int Best { get; set; }
}
