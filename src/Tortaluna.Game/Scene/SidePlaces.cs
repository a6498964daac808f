using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// Where the HUD's buttons beside the board sit, in the main canvas's units. Missions and the extra box
/// share the strip under the balance bar, side by side, measured from the top edge like the bar itself,
/// so that on every screen shape they stay above the top row of a full board; trade and the bonus items
/// keep the right side, measured from the centre.
/// </summary>
internal static class SidePlaces
{
    /// <summary>The anchor of the top strip: the canvas's top edge.</summary>
    public static readonly Vector2 TopStrip = Ui.Top;
    public static readonly Vector2 MissionBtn = new(-295, -244);
    public static readonly Vector2 ExtraBoxBtn = new(-178, -244);
    public static readonly Vector2 TradeBtn = new(295, 250);
    public static readonly Vector2 BounsBtn = new(295, 130);
    public static readonly Vector2 InfoBtn = new(-295, 130);
}
