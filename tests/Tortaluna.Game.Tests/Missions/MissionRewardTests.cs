/*
 * Tests the dialog that pays a mission's gems: UIShow counts the amount into a bar, redraws the
 * bar against twice the amount and then lets the player close it or watch a video for the same
 * amount again. Until the gems are paid they are stored as owed under OwedKey, and the next start
 * pays what is still owed. Some tests follow the show frame by frame through Watch, while others
 * stop the game partway and start it again on the same folder to see that the claim is paid
 * exactly once.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Game.Tests.Ads;
using Tortaluna.Platform.Ads;

namespace Tortaluna.Game.Tests.Missions;

public class MissionRewardTests
{
    private const string Window = "MissionRewardCanvas/Window";
    private const string Buttons = "MissionRewardCanvas/Window/Panel/BtnZone";

    private static MissionRewardAnime Anime => MissionRewardAnime.instance!;

    /// <summary>Steps one frame at a time and records every new bar text with the bar's value.</summary>
    private static List<(string text, float value)> Watch(GameFixture f, double seconds, Action? eachFrame = null)
    {
        var seen = new List<(string, float)>();
        // The text on show at the start is not recorded, only changes from it. A bar that moves
        // while its text stays the same leaves no entry either.
        var last = Anime.sliderTxt!.Text;
        for (double t = 0; t < seconds; t += f.Game.FrameTime)
        {
            // Runs before the frame is stepped, so a press made here takes effect within that same
            // frame.
            eachFrame?.Invoke();
            f.Game.Step();
            var text = Anime.sliderTxt!.Text;
            if (text != last) seen.Add((text, Anime.mainSlider!.Value));
            last = text;
        }
        return seen;
    }

    [Fact]
    public void Ten_gems_count_in_five_ticks_then_the_bar_is_redrawn_against_twenty_and_the_buttons_wait()
    {
        using var f = new GameFixture();
        var gems = f.Data.gems;
        Anime.UIShow(10);
        Assert.True(f.Game.Get(Window).ActiveSelf);
        Assert.Equal("0/10", Anime.sliderTxt!.Text);
        f.Game.StepSeconds(0.5);
        Assert.Equal(gems, f.Data.gems);      // paid when the title has unfolded
        var seen = Watch(f, 4);
        Assert.Equal(new[] { "2/10", "4/10", "6/10", "8/10", "10/10", "10/13", "10/17", "10/20" }, seen.Select(s => s.text));
        // The first five entries are the counting ticks. The bar's value is a position of its own
        // and not the quotient of the text: 10/20 is drawn at 0.33, not 0.5.
        Assert.Equal(new[] { 0.78f, 0.56f, 0.33f }, seen.Skip(5).Select(s => s.value));
        Assert.Equal(gems + 10, f.Data.gems);
        Assert.True(Anime.Waiting);
        Assert.Equal("You earned 10 gems.", f.Game.TextAt(Window + "/Panel/VideoZone/DetailTxt2"));
        Assert.True(UIManager.instance!.blockTap());
        Assert.True(UIManager.instance.blockPopup());
    }

    [Fact]
    public void Thirty_gems_are_redrawn_against_forty_fifty_one_and_sixty()
    {
        using var f = new GameFixture();
        Anime.UIShow(30);
        var seen = Watch(f, 5).Select(s => s.text).ToArray();
        // Only the redraw is compared. Its goal grows from 30 to 60 in uneven steps: equal thirds
        // would give 50 in the middle, not 51.
        Assert.Equal(new[] { "30/40", "30/51", "30/60" }, seen[^3..]);
    }

    [Fact]
    public void Closing_keeps_the_gems_and_asks_for_an_interstitial()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);
        var gems = f.Data.gems;
        var ads = UniversalPlugins.CommonToolComponents.ADManager.instance!;
        // A fixed number in place of the random one keeps the ad pacing from deciding this test by
        // chance.
        ads.RandomRange = (_, _) => 8;    // the pacing lets this request through
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.ClosedEarly);
        Anime.UIShow(20);
        Assert.False(f.Game.Press(Buttons + "/CloseBtn"));   // not before the choice
        f.Game.StepSeconds(5);
        Assert.True(f.Game.Press(Buttons + "/CloseBtn"));
        Assert.False(f.Game.Get(Window).ActiveSelf);
        Assert.Equal(gems + 20, f.Data.gems);
        // Exactly one show was requested, so the start-up seconds and the refused press before the
        // choice asked for none.
        Assert.Single(f.Platform.MobileAds.Inventory.ShowRequests);
    }

    [Fact]
    public void Watching_the_video_pays_the_amount_again_and_the_dialog_closes_itself()
    {
        using var f = AdGame.Start();
        f.Game.StepSeconds(3);
        var gems = f.Data.gems;
        Anime.UIShow(10);
        f.Game.StepSeconds(5);
        // Both ad inventories are scripted, so the video is watched to the end whichever of them
        // serves it.
        f.Platform.MobileAds.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        f.Platform.Max.Inventory.ScriptNextShow(AdShowOutcome.WatchedToEnd);
        Assert.True(f.Game.Press(Buttons + "/VideoBtn"));
        var seen = Watch(f, 8, () =>
        {
            // A house ad card may come up during the wait; it is closed from the frame callback
            // because Watch is running the loop.
            if (f.Game.Find("HouseAdCanvas/Card")?.ActiveSelf == true) f.Game.Press("HouseAdCanvas/Card/Panel/CloseBtn");
        });
        Assert.Equal(new[] { "12/20", "14/20", "16/20", "18/20", "20/20" }, seen.Select(s => s.text));
        // The bar gains 0.2 with each tick and stops at 1, so it is full at 16/20 while the text
        // still counts on to 20/20.
        Assert.Equal(new[] { 0.7f, 0.9f, 1f, 1f, 1f }, seen.Select(s => s.value));
        Assert.Equal(gems + 20, f.Data.gems);
        f.Game.StepSeconds(1);
        Assert.False(f.Game.Get(Window).ActiveSelf);
        Assert.Equal(0, f.Game.Preferences.GetInt(MissionRewardAnime.OwedKey));
    }

    [Fact]
    public void A_second_doubling_in_the_same_scene_has_a_full_bar_from_its_first_tick()
    {
        using var f = new GameFixture();
        for (int round = 0; round < 2; round++)
        {
            Anime.UIShow(10);
            f.Game.StepSeconds(5);
            // Called directly, so the doubling runs without an ad.
            Anime.GetVideoReward();
            var seen = Watch(f, 1.5);
            Assert.Equal("12/20", seen[0].text);
            // The first tick reads 12/20 in both rounds, but the bar stands at 0.7 in the first
            // and is already full in the second. The rounds must therefore share one scene and run
            // in this order.
            Assert.Equal(round == 0 ? 0.7f : 1f, seen[0].value, 3);
            f.Game.StepSeconds(2.5);
        }
    }

    [Theory]
    [InlineData(0.05)]   // the gem is popping
    [InlineData(0.6)]    // the title unfolds, nothing paid yet
    [InlineData(1.2)]    // paid, the bar counts
    [InlineData(6)]      // waiting for the player
    public void A_quit_at_any_moment_of_the_show_pays_the_claim_exactly_once(double after)
    {
        // A counter of 30 reaches the first step of mission 0, which pays 10 gems.
        using var f = GameFixture.WithSave(p => p.SetInt("missionNum0", 30));
        var gems = f.Data.gems;
        Assert.True(f.Game.Press("MainCanvas/MissionBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press("MissionCanvas/Window/Panel/MissionList/Mission0/RewardBtn"));
        f.Game.StepSeconds(after);
        f.Restart();
        Assert.Equal(gems + 10, f.Data.gems);
        Assert.Equal(1, f.Game.Preferences.GetInt("missionLv0"));
        // The second restart shows that the debt was cleared when it was paid; otherwise the
        // balance would rise by another 10.
        f.Restart();
        Assert.Equal(gems + 10, f.Data.gems);
    }

    [Fact]
    public void A_game_killed_during_the_show_pays_the_claim_at_the_next_start()
    {
        var dir = GameFixture.NewFolder();
        // The game is started without a fixture so that the test can dispose of it with no quit
        // and no last save.
        var game = HeadlessGame.StartReady(dir, new DateTime(2026, 3, 14, 10, 0, 0));
        var gems = GameDataManager.instance!.gems;
        // Gives mission 6 the counter of 3 that its first step asks for.
        MissionData.SetBalance(6, 3);
        Assert.True(game.Press("MainCanvas/MissionBtn"));
        game.StepSeconds(0.5);
        Assert.True(game.Press("MissionCanvas/Window/Panel/MissionList/Mission6/RewardBtn"));
        game.Step();
        // One frame after the press the store holds both the debt and the raised claim count. With
        // only the count stored, a killed game would lose the gems; with only the debt, the step
        // could be claimed twice.
        Assert.Equal(10, game.Preferences.GetInt(MissionRewardAnime.OwedKey));
        Assert.Equal(1, game.Preferences.GetInt("missionLv6"));
        game.Dispose();   // no quit: what the store holds now is what a killed game leaves behind

        using (var again = new GameFixture(dir))
        {
            Assert.Equal(gems + 10, again.Data.gems);
            Assert.Equal(0, again.Game.Preferences.GetInt(MissionRewardAnime.OwedKey));
        }
        // The block above has already disposed of the game, so its store is closed before the
        // folder goes.
        Directory.Delete(dir, true);
    }

    /// <summary>Both reward dialogs keep their owed gems the same way: the mission reward's and the free-gems video's.</summary>
    [Theory]
    [InlineData(1, MissionRewardAnime.OwedKey)]
    [InlineData(3, MissionRewardAnime.OwedKey)]
    [InlineData(1, GetVideoRewardAnime.OwedKey)]
    [InlineData(3, GetVideoRewardAnime.OwedKey)]
    public void A_quit_during_start_up_leaves_the_owed_gems_and_the_balance_as_they_were(int frames, string owedKey)
    {
        var dir = GameFixture.NewFolder();
        // The preferences are written before any game runs, and the store is closed again so that
        // the game can open the file itself.
        using (var store = Tortaluna.Engine.SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName)))
        {
            store.SetInt("gems", 70);
            store.SetInt(owedKey, 20);
            store.Save();
        }
        // Start, unlike StartReady, returns while the game is still starting, so the quit falls
        // one or three frames into start-up.
        var early = HeadlessGame.Start(dir, new DateTime(2026, 3, 14, 10, 0, 0));
        early.Step(frames);
        early.Quit();
        using (var f = new GameFixture(dir))
        {
            // 70 + 20, paid once. A quit that dropped the debt would leave 70, and one that paid
            // it but kept it owed would end at 110.
            Assert.Equal(90, f.Data.gems);
            Assert.Equal(0, f.Game.Preferences.GetInt(owedKey));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Escape_closes_the_dialog_only_once_the_player_may_choose()
    {
        using var f = new GameFixture();
        // The first back press comes as the show begins and must be ignored; the flag is then
        // released so that the second one, after the wait, is a new press.
        Anime.UIShow(10);
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        Assert.True(f.Game.Get(Window).ActiveSelf);
        f.Game.Input.BackPressed = false;
        f.Game.StepSeconds(5);
        f.Game.Input.BackPressed = true;
        f.Game.Step();
        f.Game.Input.BackPressed = false;
        Assert.False(f.Game.Get(Window).ActiveSelf);
    }
}
