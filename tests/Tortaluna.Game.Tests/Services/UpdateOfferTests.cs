/*
 * Starts the game with a chosen update offer file in its data folder and checks which dialog, if
 * any, appears. Start writes the file, builds the fixture and steps the game; the tests then read
 * the dialog through the global UIManager and press its buttons. Each path ends by checking that
 * InAppUpdateManager reports ready again, whether the offer was put off, accepted or never shown.
 */
using Corvane.Tortaluna;
using Tortaluna.Platform.Store;

namespace Tortaluna.Game.Tests.Services;

/// <summary>The store stand-in's update offer from the data folder: the flexible and the immediate screens.</summary>
public class UpdateOfferTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.corvane.tortaluna";
    private const string Dialog = "UpdateCanvas/Window/Panel";

    /// <summary>
    /// The offer has to be on disk before the fixture is built on the same folder. A null offer
    /// writes no file at all, which differs from a file with unreadable content. The two seconds of
    /// game time let the start-up check finish and the dialog open.
    /// </summary>
    private static GameFixture Start(string? offerJson)
    {
        var dir = GameFixture.NewFolder();
        if (offerJson != null) File.WriteAllText(Path.Combine(dir, UpdateOffer.FileName), offerJson);
        var f = new GameFixture(dir);
        f.Game.StepSeconds(2);
        return f;
    }

    /// <summary>
    /// Read anew on each call, so it reflects the UIManager of the game that is running now.
    /// </summary>
    private static bool Showing => UIManager.instance!.IsOpen(nameof(UpdateOfferDialog));

    [Fact]
    public void A_flexible_offer_shows_update_and_later_and_later_sends_nobody_anywhere()
    {
        // Priority 3 gives the flexible screen, with a Later button; priority 5 in the next test
        // gives the immediate one, without it.
        using var f = Start("""{ "version": "1.1.0", "priority": 3, "stalenessDays": 4 }""");
        Assert.True(Showing);
        Assert.Equal("Version 1.1.0 of Tortaluna is ready, with new treats!", f.Game.TextAt(Dialog + "/DetailTxt"));
        Assert.True(f.Game.Get(Dialog + "/LaterBtn").ActiveSelf);
        Assert.Equal(4, InAppUpdateManager.instance!.appUpdateInfo!.StalenessDays);
        Assert.True(UIManager.instance!.blockTap());

        Assert.True(f.Game.Press(Dialog + "/LaterBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(Showing);
        Assert.Empty(f.Platform.Browser.Opened);
        Assert.True(InAppUpdateManager.instance.IsReady());
    }

    [Fact]
    public void An_immediate_offer_has_only_the_update_button_which_opens_the_store_page()
    {
        using var f = Start("""{ "version": "2.0.0", "priority": 5 }""");
        Assert.True(Showing);
        Assert.False(f.Game.Get(Dialog + "/LaterBtn").ActiveSelf);
        Assert.Equal("Please update to version 2.0.0 to keep baking.", f.Game.TextAt(Dialog + "/DetailTxt"));

        Assert.True(f.Game.Press(Dialog + "/UpdateBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(Showing);
        Assert.Equal([StorePage], f.Platform.Browser.Opened);
        // Opening the store page goes together with this failure message in the log: both are
        // expected after the press, and the manager must still return to ready.
        Assert.Contains("In App Immediate Update Failed!", f.LogLines.Select(l => l.text));
        Assert.True(InAppUpdateManager.instance!.IsReady());
    }

    /// <summary>
    /// The first case fails on the version although its priority is the highest used here, and the
    /// second fails on priority although its version is newer, so each condition is checked alone.
    /// The rest cover a version that is no number, a file that is not JSON and no file.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": "1.0.0", "priority": 5 }""")]   // the installed version itself
    [InlineData("""{ "version": "1.1.0", "priority": 0 }""")]   // published, but not worth a prompt
    [InlineData("""{ "version": "one", "priority": 5 }""")]
    [InlineData("not json")]
    [InlineData(null)]
    public void No_screen_without_a_newer_version_worth_a_prompt(string? offer)
    {
        using var f = Start(offer);
        Assert.False(Showing);
        Assert.True(InAppUpdateManager.instance!.IsReady());
    }
}
