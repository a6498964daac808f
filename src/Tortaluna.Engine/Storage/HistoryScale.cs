namespace Tortaluna.Engine;

/// <summary>The two resolutions of the player's history: a row a minute for the last day, a row a day for ever.</summary>
public enum HistoryScale
{
    Minute = 0,
    Day = 1,
}
