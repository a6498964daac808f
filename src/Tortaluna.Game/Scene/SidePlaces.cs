using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Where the HUD's buttons beside the board sit, in the main canvas's units from its centre: the left
/// column (missions above the extra box) and the right column (trade above the bonus items). They stay
/// between the balance bar and the top row of plates, so no plate of a full board lies under them.
/// </summary>
internal static class SidePlaces
{
    public static readonly Vector2 MissionBtn = new(-295, 380);
    public static readonly Vector2 ExtraBoxBtn = new(-295, 250);
    public static readonly Vector2 TradeBtn = new(295, 250);
    public static readonly Vector2 BounsBtn = new(295, 130);
}
