/*
 * Follows the cross-promotion from its tab-separated app list to the store page. The list parser
 * is tested on plain text; the other tests start a game and work on RandomAppsManager, whose
 * random source is replaced where the outcome depends on draws. RandomShowCtrl is one tick: it may
 * show an icon, keep it or hide it. A tap on the icon opens the LinkManager dialog, and only its
 * download button reaches the browser.
 */
using Corvane.Tortaluna;
using UniversalPlugins.Apps;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Services;

/// <summary>The cross-promotion: the app list, the icon's chance and stay on the board, and its link dialog.</summary>
public class CrossPromotionTests
{
    /// <summary>Draws that come from a script: each call takes the next value (the last one repeats).</summary>
    private sealed class ScriptedRandom(params int[] values) : Random
    {
        private int _i;
        /// <summary>
        /// With the values 0, 1, 7 the calls draw 0, 1, 7, 7 and so on, each reduced modulo
        /// maxValue. A 7 therefore stays non-zero only while maxValue is neither 1 nor 7.
        /// </summary>
        public override int Next(int maxValue) => values[Math.Min(_i++, values.Length - 1)] % maxValue;
    }

    [Fact]
    public void The_list_skips_its_header_empty_lines_rows_without_an_android_address_and_the_game_itself()
    {
        // Mixes both line endings and leaves the last row without one. Row b has only an iOS
        // address, c is the game itself and "short" lacks columns, which leaves a and d.
        const string text = "id\tname\ticon\tandroid\tios\r\n\r\n" +
                            "a\tA\tx\thttps://play.google.com/store/apps/details?id=com.other.a\t\r\n" +
                            "b\tB\tx\t\thttps://apps.apple.com/app/id1\n" +
                            "c\tC\tx\thttps://play.google.com/store/apps/details?id=com.corvane.tortaluna\t\n" +
                            "short\tline\n" +
                            "d\tD\tx\thttps://play.google.com/store/apps/details?id=com.other.d\thttps://apps.apple.com/app/id2";
        var apps = AppParseManager.Parse(text, "com.corvane.tortaluna").apps;
        Assert.Equal(["a", "d"], apps.Select(a => a.id));
        Assert.Equal("https://apps.apple.com/app/id2", apps[1].iaddres);
    }

    [Fact]
    public void The_shipped_list_gives_one_button_per_other_game()
    {
        using var f = new GameFixture();
        var apps = RandomAppsManager.instance!;
        Assert.Equal(2, apps.uiList.Count);
        Assert.All(apps.uiList, b => Assert.NotNull(b.img!.Sprite));
        Assert.False(apps.IsShowing);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void From_level_ten_a_zero_draw_shows_one_icon_which_stays_for_25_ticks(int lastUnlock, bool shows)
    {
        // AutoShowRate 1 marks the rating prompt as already shown, so it can't open over the board
        // at these levels.
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", lastUnlock); p.SetInt("AutoShowRate", 1); });
        var apps = RandomAppsManager.instance!;
        apps.random = new ScriptedRandom(0, 1, 7);   // show, pick the second app, then only non-zero draws

        apps.RandomShowCtrl();
        Assert.Equal(shows, apps.IsShowing);
        if (!shows) return;
        // The second draw was 1, so the button at index 1 is the active one.
        Assert.Equal([false, true], apps.uiList.Select(b => b.GameObject.ActiveSelf));

        // These draws are all non-zero and would hide the icon if the stay did not hold it. The
        // 26th tick after the show is the first that may.
        for (int i = 0; i < 25; i++) apps.RandomShowCtrl();
        Assert.True(apps.IsShowing, "it stays 25 ticks");
        apps.RandomShowCtrl();
        Assert.False(apps.IsShowing, "then a non-zero draw hides it");
    }

    [Fact]
    public void With_only_the_game_itself_listed_a_show_opens_an_empty_holder()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 12));
        var apps = RandomAppsManager.instance!;
        // Stands for a list from which the game's own row was dropped and nothing remained.
        // Showing must cope with having no button to pick.
        apps.uiList.Clear();
        apps.RandomAppsShow();
        Assert.True(apps.IsShowing);
    }

    [Fact]
    public void A_tap_on_the_icon_asks_first_and_download_opens_the_store_page_with_the_referrer()
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", 12); p.SetInt("AutoShowRate", 1); });
        var apps = RandomAppsManager.instance!;
        apps.random = new ScriptedRandom(0, 0, 7);
        apps.RandomShowCtrl();

        Assert.True(f.Game.Press("MainCanvas/RandomApps/AppButton"));
        f.Game.StepSeconds(0.4);
        Assert.True(UIManager.instance!.IsOpen(nameof(LinkManager)));
        // The dialog takes over the picture of the tapped icon, and the browser is still untouched
        // at this point.
        Assert.Same(apps.uiList[0].img!.Sprite, LinkManager.instance!.iconimg!.Sprite);
        Assert.Empty(f.Platform.Browser.Opened);

        Assert.True(f.Game.Press("LinkCanvas/Window/Panel/DownloadBtn"));
        // The shipped settings' referrer, as the store reads it; the event is named by the same address.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.corvane.chocotower&referrer=tortaluna"], f.Platform.Browser.Opened);
        Assert.Contains(f.Platform.Analytics.Events, e => e.Name == "com.corvane.chocotower&referrer=tortaluna");
    }

    [Fact]
    public void An_interstitial_hides_the_icon()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 12));
        var apps = RandomAppsManager.instance!;
        apps.RandomAppsShow();
        var ads = ADManager.instance!;
        // Puts the counter well past the needed time, so that the interstitial is due when it is
        // asked for.
        ads.countTime = ads.needTime + 100;

        ads.ShowIAD();
        Assert.False(apps.IsShowing);
    }
}
