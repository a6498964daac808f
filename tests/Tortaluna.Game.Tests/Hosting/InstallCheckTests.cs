/*
 * Starts the headless game on cut or damaged copies of the shipped installation and checks whether
 * it plays or throws StartRefusedException. Each test changes its own CopiedInstall and keeps the
 * save in a separate data folder, so the refusal message and the state of that folder can be
 * checked independently. Two kinds of refusal are covered: tables too small for the save, where
 * the store must stay byte for byte the same, and broken assets, where the data folder must not
 * even be created.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Hosting;

/// <summary>The start checks the installation before the save is opened, and does not play a save its tables
/// cannot take whole: the store stays exactly as it was and the reason names the key.</summary>
public class InstallCheckTests
{
    /// <summary>
    /// The whole installation: the source of the copies and the measure for whether a save fits the
    /// full tables.
    /// </summary>
    private static readonly string Shipped = ResourceStore.FindDefaultRoot();

    private static HeadlessGame Start(string data, string assets) =>
        HeadlessGame.Start(data, new DateTime(2026, 3, 14, 10, 0, 0), assetsRoot: assets);

    /// <summary>A returning player with cakes of levels 9 to 12 on the board.</summary>
    private static string PlayerWithHighCakes()
    {
        var dir = GameFixture.NewFolder();
        // Disposed as the method returns, so the store is closed before its bytes are read or the
        // game opens it.
        using var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFileName));
        store.SetString("cakeString", "9,10,11,12");
        store.SetString("boxString", "0,0,0,0");
        store.SetInt("lastUnlock", 12);
        store.SetString("coins", "123456");
        // Range takes a start and a count, so this writes 48 prices, from 10 to 57.
        store.SetString("gemsPriceString", string.Join(",", Enumerable.Range(10, 48)));
        store.Save();
        return dir;
    }

    /// <summary>
    /// Maps file names to their bytes, so a file added, removed or altered makes two results
    /// differ.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void A_save_with_cakes_beyond_a_cut_cake_table_is_refused_and_the_store_is_left_as_it_was()
    {
        using var install = new CopiedInstall(Shipped);
        install.CutCakeTable(3);
        var data = PlayerWithHighCakes();
        var before = Files(data);

        var refused = Assert.Throws<StartRefusedException>(() => Start(data, install.Root));

        Assert.Contains("saved \"cakeString\" needs more cake levels than the 3 this installation has", refused.Line);
        Assert.Contains("nothing was changed", refused.Explanation);
        // Has to come before the second start, since a game that plays may write to the store.
        Assert.Equal(before, Files(data));
        // On the whole installation the same save plays, every cake on its plate.
        using var game = HeadlessGame.StartReady(data, new DateTime(2026, 3, 14, 10, 0, 0));
        // An empty plate counts as 0. This start also shows that the save itself is sound, so the
        // refusal came from the cut table.
        Assert.Equal(new[] { 9, 10, 11, 12 }, PlateManager.instance!.platesList.Select(p => p.GetCake()?.level ?? 0));
        game.Quit();
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_cut_cake_table_still_plays_a_save_it_can_hold()
    {
        using var install = new CopiedInstall(Shipped);
        install.CutCakeTable(3);
        var data = GameFixture.NewFolder();
        using (var game = Start(data, install.Root))
        {
            // Start hands back a game that has yet to be stepped until it takes input.
            game.Step(30);
            Assert.True(game.Session.IsInteractive);
            Assert.Equal(3, ConfigManager.instance!.cakeDataList.Count);
            game.Quit();
        }
        // This installation's tables are now the save's: on the whole installation the save still fits.
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, GameSession.PreferencesFileName));
        // The played game has noted its own table size in the save. A save made with 3 levels fits
        // the larger shipped table, so no problem is reported.
        Assert.Equal(3, store.GetInt(SaveLimits.CakeLevelsKey));
        Assert.Null(SaveFit.Problem(store, SaveLimits.Installed(Shipped)));
        Directory.Delete(data, true);
    }

    /// <summary>Each case damages one file of a copied installation; the start names it before the save is opened.</summary>
    public static TheoryData<string, Action<CopiedInstall>, string> Damage => new()
    {
        { "no cake table", i => File.Delete(i.Own("tables/cakes.tsv")), "cake table" },
        { "a cake row cut short", i => Edit(i, "tables/cakes.tsv", t => t.Replace("\t300\t10\r\n", "\r\n")), "row 1 of the cake table has fewer than 15 columns" },
        { "a price that is no number", i => Edit(i, "tables/cakes.tsv", t => t.Replace("\t150\t12\t", "\tmany\t12\t")), "row 2 of the cake table has a number column" },
        { "a level missing from the table", i => Edit(i, "tables/cakes.tsv", t => RemoveLine(t, 5)), "row 5 of the cake table is for level 6" },
        { "a bonus row without its coins", i => Edit(i, "tables/level_bonus.tsv", t => t.Replace("\"1,11,2000\"", "\"1,11\"")), "row 1 of the level bonus table" },
        { "an atlas page missing", i => File.Delete(i.Own("textures/atlas/page_1.png")), "page_1.png is missing" },
        { "an atlas page of another size", i => PatchHeight(i.Own("textures/atlas/page_0.png")), "where the atlas index lists" },
        { "an atlas page cut short", i => Cut(i.Own("textures/atlas/page_1.png")), "page_1.png is cut short" },
        { "a cake picture the atlas lacks", i => Edit(i, "tables/cakes.tsv", t => t.Replace("textures/cakes/cake_02\t", "textures/cakes/cake_99\t")), "cake_99" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_installation_is_named_before_the_save_is_opened(string why, Action<CopiedInstall> damage, string problem)
    {
        using var install = new CopiedInstall(Shipped);
        damage(install);
        // A fresh name that is never created here, so the folder can exist afterwards only if the
        // start made it.
        var data = Path.Combine(Path.GetTempPath(), "tortaluna-test-" + Guid.NewGuid().ToString("N"));

        var refused = Assert.Throws<StartRefusedException>(() => Start(data, install.Root));

        Assert.Contains("damaged", refused.Line);
        Assert.True(refused.Line.Contains(problem), $"{why}: {refused.Line}");
        Assert.False(Directory.Exists(data), $"{why}: the data folder was touched");
    }

    private static void Edit(CopiedInstall install, string file, Func<string, string> change)
    {
        var path = install.Own(file);
        var text = File.ReadAllText(path);
        var changed = change(text);
        // Catches a replacement that matched nothing, which would leave the copy undamaged and the
        // case testing nothing.
        Assert.NotEqual(text, changed);
        File.WriteAllText(path, changed);
    }

    /// <summary>
    /// Index 0 is the heading line, so removing index 5 takes out level 5 and level 6 moves up to
    /// row 5, as the damage case expects.
    /// </summary>
    private static string RemoveLine(string text, int index)
    {
        var lines = text.Split("\r\n").ToList();
        lines.RemoveAt(index);
        return string.Join("\r\n", lines);
    }

    /// <summary>
    /// A PNG keeps its height in bytes 20 to 23, highest byte first. Flipping the lowest bit of
    /// byte 23 changes the height by one, for example 1024 to 1025.
    /// </summary>
    private static void PatchHeight(string png)
    {
        var bytes = File.ReadAllBytes(png);
        bytes[23] ^= 0x01;
        File.WriteAllBytes(png, bytes);
    }

    /// <summary>
    /// The first half keeps the header with the picture's size, so the damage shows in the missing
    /// end and not in the size.
    /// </summary>
    private static void Cut(string png)
    {
        var bytes = File.ReadAllBytes(png);
        File.WriteAllBytes(png, bytes[..(bytes.Length / 2)]);
    }
}
