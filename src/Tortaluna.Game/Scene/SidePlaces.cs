using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Where the HUD's buttons beside the board sit, in the main canvas's units from its centre. Missions and
/// the extra box share the strip between the balance bar and the top row of plates, side by side, so no
/// plate of a full board lies under them; trade and the bonus items keep the right side.
/// </summary>
internal static class SidePlaces
{
    public static readonly Vector2 MissionBtn = new(-295, 380);
    public static readonly Vector2 ExtraBoxBtn = new(-178, 380);
    public static readonly Vector2 TradeBtn = new(295, 250);
    public static readonly Vector2 BounsBtn = new(295, 130);
}
