using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Where the HUD's buttons beside the board sit, in the main canvas's units. Missions and the extra box
/// share the strip under the balance bar, side by side, measured from the top edge like the bar itself,
/// so that on every screen shape they stay above the top row of a full board; the cake info, the bonus
/// items and the trade offer sit in the same strip.
/// </summary>
internal static class SidePlaces
{
    /// <summary>The anchor of the top strip: the canvas's top edge.</summary>
    public static readonly Vector2 TopStrip = Ui.Top;
    public static readonly Vector2 MissionBtn = new(-295, -244);
    public static readonly Vector2 ExtraBoxBtn = new(-178, -244);
    // The cake info, the bonus items and the trade offer share the strip too; x = 178 stays free for the
    // free-gems button hanging under the gem balance.
    public static readonly Vector2 InfoBtn = new(-61, -244);
    public static readonly Vector2 BounsBtn = new(61, -244);
    public static readonly Vector2 TradeBtn = new(295, -244);
}
