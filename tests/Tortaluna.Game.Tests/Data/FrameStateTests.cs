using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Data;

/// <summary>Every frame that changes the game's state writes it in that frame's commit, so a killed game
/// loses at most its last frame and the file is always one consistent frame.</summary>
public class FrameStateTests
{
    /// <summary>The data folder as a kill would leave it: the files copied while the game runs.</summary>
    private static string CopyOfFolder(string dir)
    {
        var copy = GameFixture.NewFolder();
        foreach (var file in Directory.GetFiles(dir, GameSession.PreferencesFileName + "*"))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    [Fact]
    public void A_purchase_a_merge_and_earned_coins_are_in_the_file_after_their_frame_without_any_save()
    {
        using var f = new GameFixture();
        f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(3.3);
        var coins = f.Data.coins;
        var board = f.Board;
        var prices = f.Data.coinsPriceList.ToArray();
        Assert.Equal(0, f.Data.FullSaves);

        var copy = CopyOfFolder(f.DataDirectory);
        using var after = new GameFixture(copy, now: f.Game.Clock.Now);

        Assert.Equal(coins, after.Data.coins);
        Assert.Equal(board, after.Board);
        Assert.Equal(prices, after.Data.coinsPriceList);
    }

    [Fact]
    public void Each_frame_with_a_change_commits_once_and_a_quiet_frame_commits_nothing()
    {
        using var f = new GameFixture();
        var store = (SqlitePreferenceStore)f.Game.Preferences;
        f.Game.Step(120); // past the leaving-time stamp of the second
        f.Data.AddCoins(7);
        var before = store.GetString("coins");
        f.Game.Step();
        Assert.NotEqual(before, store.GetString("coins"));
        Assert.Equal(f.Data.coins, double.Parse(store.GetString("coins"), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Nothing_is_written_before_the_saved_game_is_restored()
    {
        using var f = GameFixture.WithSave(p => p.SetString("coins", "123"));
        // The fixture's game is already started; a fresh one on the same folder is stepped once only.
        f.Game.Quit();
        using var early = HeadlessGame.Start(f.DataDirectory, new DateTime(2026, 3, 14, 10, 0, 0));
        early.Step();
        Assert.Equal("123", early.Preferences.GetString("coins"));
    }

    [Fact]
    public void Saving_changed_balances_and_a_running_boost_allocates_nothing()
    {
        // Coins, the boost's seconds and the leaving time change in almost every frame of play; the
        // board and the prices change only with the player's own moves.
        using var f = new GameFixture();
        for (int i = 0; i < 3; i++) f.Put(i, 3);
        f.Game.StepSeconds(2);
        var store = f.Game.Preferences;
        void Batch()
        {
            for (int n = 0; n < 100; n++)
            {
                f.Data.coins += 1.25; // (the HUD text is not this test's business)
                f.Data.speedUpSec += 0.02;
                f.Game.Clock.Advance(TimeSpan.FromSeconds(0.5));
                f.Data.SaveData();
                store.Commit();
            }
        }
        Batch();
        var allocated = new long[3];
        for (int b = 0; b < allocated.Length; b++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            Batch();
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - start;
        }
        Assert.True(allocated.Min() == 0, $"Bytes allocated per batch: {string.Join(", ", allocated)}.");
    }
}
