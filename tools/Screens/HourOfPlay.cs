using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;

namespace Tortaluna.Screens;

/// <summary>
/// Plays a mid-game bakery headless for an hour before a screenshot, as a steady player would: every couple of
/// seconds it closes whatever window opened (a new cake, a level-up, a trade), merges two equal cakes, or buys
/// the dearest cake its coins pay for, selling the smallest when the board is full. The history it leaves is
/// real play, not a seed.
/// </summary>
public static class HourOfPlay
{
    public static void Seed(Tortaluna.Engine.IPreferenceStore p, string language)
    {
        p.SetInt("guide", TourManager.Finished);
        p.SetInt("plate", 12);
        p.SetInt("lastUnlock", 19);
        p.SetInt("playerLevel", 18);
        p.SetInt("levelBonusClaimed", 18);
        p.SetInt("gems", 300);
        p.SetString("coins", "20000000");
        p.SetString("cakeString", "19,17,16,15,14,14,0,0,0,0,0,0");
        p.SetString("boxString", string.Join(",", Enumerable.Repeat(0, 12)));
        p.SetString("dailyRewardTime", "2099-01-01 00:00:00");
        p.SetString("userlanguage", language);
        p.SetInt("AutoShowRate", 1);
    }

    /// <summary>An hour of play ending at <paramref name="end"/> on the save in <paramref name="dataDirectory"/>.</summary>
    public static void Play(string dataDirectory, DateTime end)
    {
        var game = HeadlessGame.StartReady(dataDirectory, end.AddHours(-1));
        try
        {
            while (game.Clock.Now < end.AddSeconds(-2))
            {
                Move(game);
                game.StepSeconds(2);
            }
        }
        finally
        {
            game.Quit();
        }
    }

    private static void Move(HeadlessGame game)
    {
        if (UIManager.instance?.TopmostOpenWindow() is { } open)
        {
            game.Confirm();
            game.Step();
            if (UIManager.instance?.TopmostOpenWindow()?.owner == open.owner)
            {
                game.Input.BackPressed = true;
                game.Step();
                game.Input.BackPressed = false;
            }
            return;
        }
        var plates = PlateManager.instance!.platesList;
        var data = GameDataManager.instance!;
        int Level(int i) => plates[i].GetCake()?.level ?? 0;
        for (int a = 0; a < plates.Count; a++)
            for (int b = a + 1; b < plates.Count; b++)
                if (Level(a) > 0 && Level(a) == Level(b))
                {
                    game.DragPlate(b, a);
                    return;
                }
        if (PlateManager.instance.GetEmptyPlate() == null)
        {
            int smallest = Enumerable.Range(0, plates.Count).Where(i => Level(i) > 0).OrderBy(Level).First();
            var sell = MainManager.instance!.DeleteBtn!.Transform.Position;
            game.Drag(game.PlatePosition(smallest), new System.Numerics.Vector2(sell.X, sell.Y));
            return;
        }
        for (int index = data.GetGemsLevel() - 1; index >= 0; index--)
        {
            if (data.coinsPriceList[index] > data.coins) continue;
            MainManager.instance!.CheckAndSpawnNewCake(index, false, System.Numerics.Vector2.Zero);
            return;
        }
    }
}
