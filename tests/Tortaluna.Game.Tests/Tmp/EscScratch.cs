/*
 * Searches for start-up moments at which a back press has no visible effect. For each of three
 * kinds of save it starts a fresh headless game 200 times, lets 0 to 199 frames pass, presses back
 * for one frame and compares the topmost open window before and after. The frame numbers that show
 * neither a change nor a quit request are collected and reported through Assert.Fail at the end.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Game.Tests.Features;
using UniversalPlugins.DialyReward;
namespace Tortaluna.Game.Tests.Tmp;
public class EscScratch
{
    [Theory]
    [InlineData("new")]
    [InlineData("return")]
    [InlineData("returnDaily")]
    public void S(string kind)
    {
        var lines = new List<string>();
        for (int frame = 0; frame < 200; frame += 1)
        {
            var dir = GameFixture.NewFolder();
            using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName)))
            {
                store.SetInt("AutoShowRate", 1);
                // "new" keeps only the rate-prompt value and so starts as a new player; the other
                // two get a six-plate board left three hours ago, and only "return" also has a
                // daily claim, one hour old.
                if (kind != "new")
                {
                    store.SetInt("guide", TourManager.Finished);
                    store.SetInt("plate", 6);
                    store.SetString("cakeString", "5,6,4,3,0,2");
                    store.SetString("boxString", "0,0,0,0,0,0");
                    store.SetInt("lastUnlock", 7);
                    store.SetString("leavingTime", ReturnSave.Stamp(ReturnSave.Now - TimeSpan.FromHours(3)).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                    if (kind == "return") store.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(ReturnSave.Now.AddHours(-1)));
                }
                store.Save();
            }
            var g = HeadlessGame.Start(dir, ReturnSave.Now);
            try
            {
                g.Step(frame);
                var before = UIManager.instance?.TopmostOpenWindow()?.owner ?? "-";
                // Back is down for exactly one step, then 40 frames let a window open or close
                // before the second look.
                g.Input.BackPressed = true;
                g.Step();
                g.Input.BackPressed = false;
                g.Step(40);
                var after = UIManager.instance?.TopmostOpenWindow()?.owner ?? "-";
                var quit = g.World.Application.QuitRequested;
                if (!quit && before == after) lines.Add($"{frame}: top {before} -> {after}, no quit");
            }
            finally { g.Dispose(); Directory.Delete(dir, true); }
        }
        Assert.Fail(kind + "\n" + string.Join("\n", lines));
    }
}
