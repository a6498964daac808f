using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.DialyReward;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>Builds the daily reward: seven day cells (day 7 wide, with the cell that replaces it once the week is
/// complete), the claim button and a close button. Its backdrop and panel let touches through to the board.</summary>
internal static class DailyRewardBuilder
{
    /// <summary>Boost seconds of days 1 to 7 and of the cell that follows day 7.</summary>
    public static readonly int[] Rewards = { 30, 60, 90, 120, 180, 240, 300, 300 };

    public static DailyRewardManager Build(GameObject canvas)
    {
        var daily = canvas.AddComponent<DailyRewardManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleDailyReward, new Vector2(640, 760), () => daily.UIHide());
        // Blocking nothing, the dialog takes only the presses on its cells and buttons: the rest, over the
        // plates its panel covers too, reach the board.
        frame.Dim.RaycastTarget = false;
        frame.Panel.GetComponent<Image>()!.RaycastTarget = false;
        daily.UIObj = frame.Window;
        daily.rewards = new List<int>(Rewards);
        var body = frame.Body;

        LocalizedKey[] days =
        {
            R3.strings.TxtDay01, R3.strings.TxtDay02, R3.strings.TxtDay03, R3.strings.TxtDay04,
            R3.strings.TxtDay05, R3.strings.TxtDay06, R3.strings.TxtDay07,
        };
        var small = new Vector2(180, 200);
        for (int i = 0; i < 6; i++)
        {
            var pos = new Vector2(-195 + (i % 3) * 195, 240 - (i / 3) * 210);
            daily.itemsList.Add(Cell(body, "Day" + (i + 1), days[i], pos, small));
        }
        var wide = new Vector2(570, 170);
        var cell7 = Cell(body, "Day7", days[6], new Vector2(0, -165), wide);
        daily.itemsList.Add(cell7);
        daily.rewardCell7 = cell7;
        daily.rewardCell8 = Cell(body, "Day8", days[6], new Vector2(0, -165), wide);
        daily.rewardCell8.GameObject.SetActive(false);

        var claim = Ui.Button("ClaimBtn", body, "button_green", new Vector2(0, -308), new Vector2(280, 96), daily.BtnReward);
        frame.SetDefault(claim);
        Ui.Label("Label", claim.Transform, R3.strings.BtnReceive, 42, new Vector2(0, 4), new Vector2(240, 70), font: GameFonts.Title, outline: 4f);
        claim.GameObject.AddComponent<ZoomAnime>();
        return daily;
    }

    /// <summary>The gold of today's cell: a ring round it with a soft glow.</summary>
    private static readonly Color TodayGold = new(1f, 0.78f, 0.2f, 1f);

    private static DailyRewardItem Cell(Transform parent, string name, LocalizedKey day, Vector2 pos, Vector2 size)
    {
        // Today's mark lies behind the cell (built before it), so only its rim and glow show around it.
        var mark = Ui.Image(name + "Today", parent, "panel_inner", pos, size + new Vector2(16, 16));
        mark.Color = TodayGold;
        mark.RaycastTarget = false;
        var glow = Ui.Image("Glow", mark.Transform, "glow", Vector2.Zero, size * 1.3f);
        glow.Color = new Color(TodayGold.R, TodayGold.G, TodayGold.B, 0.7f);
        glow.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        var bg = Ui.Image(name, parent, "panel_inner", pos, size);
        var item = bg.GameObject.AddComponent<DailyRewardItem>();
        item.todayMark = mark.GameObject;
        var wide = size.X > 300;
        Ui.Label("Day", bg.Transform, day, 30, new Vector2(0, size.Y / 2 - 28), new Vector2(size.X - 20, 42),
            font: GameFonts.SubTitle, color: Ui.Chocolate);
        Ui.Icon("Icon", bg.Transform, "speed", wide ? new Vector2(-90, -12) : new Vector2(0, 2), wide ? 96 : 84);
        item.rewardTxt = Ui.Text("RewardTxt", bg.Transform, "", 32, wide ? new Vector2(70, -12) : new Vector2(0, -size.Y / 2 + 30),
            new Vector2(wide ? 200 : size.X - 20, 44), font: GameFonts.Title, color: Ui.Caramel, outline: 0f);
        // The card's own picture, darkened: the cover has the card's rounded corners and no square ones past them.
        var cover = Ui.Image("Cover", bg.Transform, "panel_inner", Vector2.Zero, size);
        cover.Color = new Color(0.45f, 0.4f, 0.38f, 0.75f);
        cover.RaycastTarget = false;
        cover.GameObject.SetActive(false);
        item.coverImg = cover.GameObject;
        item.getedImg = Ui.Icon("Got", bg.Transform, "check", Vector2.Zero, 90).GameObject;
        item.getedImg.SetActive(false);
        return item;
    }
}
