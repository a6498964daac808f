/*
 * Tests what the settings window's service buttons lead to, and the rate-us dialog in its two
 * forms. Each test starts a game in a GameFixture, often with a prepared save or platform, presses
 * buttons by their scene path and steps game time so that windows can open and close. Results are
 * read from the static UIManager, the recorded browser addresses, the analytics events and the
 * preferences. The AutoShowRate preference links the rating tests: 0 lets the automatic prompt
 * open, and showing it or rating by hand sets it to 1.
 */
using Corvane.Tortaluna;
using Tortaluna.Platform.Ads.Google;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Localization;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Settings;

/// <summary>The settings window's services: the maker's pages, rating, the privacy choices; and the rate-us dialog.</summary>
public class SettingServicesTests
{
    private const string Panel = "SettingCanvas/Window/Panel";
    private const string Rate = "RateCanvas/Window/Panel";
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.corvane.tortaluna&reviewId=0";

    /// <summary>
    /// Steps half a second after the press so that the window has opened before a test uses its
    /// buttons.
    /// </summary>
    private static void OpenSettings(GameFixture f)
    {
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.5);
    }

    /// <summary>
    /// Keeps the order in which the events were recorded, which the review flow test relies on.
    /// </summary>
    private static string[] Events(GameFixture f) => f.Platform.Analytics.Events.Select(e => e.Name).ToArray();

    [Theory]
    [InlineData("MoreBtn", "https://play.google.com/store/apps/dev?id=corvane")]
    [InlineData("FacebookBtn", "https://www.facebook.com/corvanegames")]
    [InlineData("TwitterBtn", "https://x.com/corvanegames")]
    [InlineData("TiktokBtn", "https://www.tiktok.com/@corvanegames")]
    [InlineData("DiscordBtn", "https://discord.gg/corvane")]
    public void Each_page_button_opens_its_configured_address_in_the_browser(string button, string address)
    {
        using var f = new GameFixture();
        OpenSettings(f);

        Assert.True(f.Game.Press($"{Panel}/Links/{button}"));
        // Compares the whole list, so a second opening from the same press would fail too.
        Assert.Equal([address], f.Platform.Browser.Opened);
        Assert.True(UIManager.instance!.IsOpen(nameof(SettingManager)), "the window stays");
    }

    /// <summary>An opener that starts but finds no browser, as xdg-open on a desktop without one (it ends with 3).</summary>
    private static string NoBrowserOpener(string dir)
    {
        // The script starts normally and fails only through its exit code, so the failure is known
        // after the opening call has already returned.
        var script = Path.Combine(dir, "xdg-open-without-browser.sh");
        File.WriteAllText(script, "#!/bin/sh\nexit 3\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// The two kinds of failure arrive differently: a missing program fails at once, while a
    /// started one reports its exit code later. Only the row that needs the shell script is skipped
    /// on Windows.
    /// </summary>
    [SkippableTheory]
    [InlineData("MoreBtn", "https://play.google.com/store/apps/dev?id=corvane", false)]
    [InlineData("TiktokBtn", "https://www.tiktok.com/@corvanegames", false)]
    [InlineData("FacebookBtn", "https://www.facebook.com/corvanegames", true)]
    public void Where_no_browser_opens_a_page_button_copies_its_address_and_says_so(string button, string address, bool openerStarts)
    {
        Skip.If(openerStarts && OperatingSystem.IsWindows(), "the stand-in opener is a shell script");
        var dir = GameFixture.NewFolder();
        try
        {
            // Either no opener program at all, or one that runs and reports that no browser is set up.
            var opener = openerStarts ? NoBrowserOpener(dir) : Path.Combine(dir, "no-such-opener");
            // DryRun is switched off so that the browser really starts the given opener. Both
            // settings are made while the platform is being prepared, before the test presses
            // anything.
            using var f = new GameFixture(platform: p => { p.Browser.DryRun = false; p.Browser.OpenerCommand = opener; });
            OpenSettings(f);

            Assert.True(f.Game.Press($"{Panel}/Links/{button}"));
            // The opener's end is reported from its own thread; the copy follows on the game's.
            for (int i = 0; i < 600 && f.Game.Shared!.ClipboardText == null; i++)
            {
                // Up to 600 rounds of 5 ms allow the opener about 3 seconds. If the clipboard is
                // still empty then, the loop just ends and the comparison below fails.
                Thread.Sleep(5);
                f.Game.Step();
            }
            Assert.Equal(address, f.Game.Shared!.ClipboardText);
            // The tip is given one more step to reach the screen after the copy.
            f.Game.Step();
            Assert.Equal(R3.strings.TipLinkCopied.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
            Assert.True(UIManager.instance!.IsOpen(nameof(SettingManager)), "the window stays");
        }
        finally
        {
            // Runs even when an assertion fails. The game is declared inside the try block, so it
            // is disposed before the folder goes.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_page_the_browser_opens_leaves_the_clipboard_alone()
    {
        using var f = new GameFixture();
        OpenSettings(f);
        Assert.True(f.Game.Press($"{Panel}/Links/DiscordBtn"));
        // A failure would be reported late, so the game runs on before the clipboard is found
        // untouched.
        f.Game.StepSeconds(0.5);
        Assert.Null(f.Game.Shared!.ClipboardText);
        Assert.NotEqual(R3.strings.TipLinkCopied.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
    }

    [Fact]
    public void Rate_from_settings_opens_the_rate_and_close_face_and_rating_opens_the_store_page()
    {
        using var f = new GameFixture();
        OpenSettings(f);
        Assert.True(f.Game.Press(Panel + "/RateBtn"));
        f.Game.StepSeconds(0.5);

        // Opening the rating window from here closes the settings window, unlike the page buttons,
        // which leave it open.
        Assert.False(UIManager.instance!.IsOpen(nameof(SettingManager)));
        Assert.True(UIManager.instance.IsOpen(nameof(RateUsManager)));
        // The dialog has two pairs of buttons. NormalBtn and CloseBtn belong to a visit from the
        // settings, NeverBtn and AutoBtn to the automatic prompt, and the pairs must not mix.
        Assert.True(f.Game.Get(Rate + "/NormalBtn").ActiveSelf);
        Assert.True(f.Game.Get(Rate + "/CloseBtn").ActiveSelf);
        Assert.False(f.Game.Get(Rate + "/NeverBtn").ActiveSelf);
        Assert.False(f.Game.Get(Rate + "/AutoBtn").ActiveSelf);

        Assert.True(f.Game.Press(Rate + "/NormalBtn"));
        Assert.Equal([StorePage], f.Platform.Browser.Opened);
        // Rating by hand leaves the same mark as the automatic prompt does, so a player who has
        // rated is not prompted later.
        Assert.Equal(1, f.Game.Preferences.GetInt(RateUsManager.AutoShowRateKey));
        Assert.True(UIManager.instance.IsOpen(nameof(RateUsManager)), "the window stays after rating");
        Assert.Contains("RateBtnNormal", Events(f));

        Assert.True(f.Game.Press(Rate + "/CloseBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(UIManager.instance.IsOpen(nameof(RateUsManager)));
    }

    [Fact]
    public void Rating_opens_the_store_page_of_this_game_in_the_first_game_of_a_session()
    {
        // A fresh program has not copied the publisher settings into ProjectConfig yet when the scene starts.
        ProjectConfig.GoogleAppID = "";
        // The game must start after the static field is emptied. A value left there by an earlier
        // test in the same process would hide a store address built without the game's id.
        using var f = new GameFixture();
        OpenSettings(f);
        Assert.True(f.Game.Press(Panel + "/RateBtn"));
        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press(Rate + "/NormalBtn"));
        Assert.Equal([StorePage], f.Platform.Browser.Opened);
    }

    /// <summary>
    /// Level 7 is the last that does not prompt and 8 the first that does, so the two rows pin both
    /// sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_automatic_prompt_opens_by_itself_once_the_best_cake_passes_level_seven(int lastUnlock, bool shows)
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", lastUnlock); p.SetInt("AutoShowRate", 0); });
        f.Game.StepSeconds(1.5);

        Assert.Equal(shows, UIManager.instance!.IsOpen(nameof(RateUsManager)));
        if (!shows) return;
        Assert.True(f.Game.Get(Rate + "/NeverBtn").ActiveSelf);
        Assert.True(f.Game.Get(Rate + "/AutoBtn").ActiveSelf);
        Assert.False(f.Game.Get(Rate + "/NormalBtn").ActiveSelf);
        Assert.False(f.Game.Get(Rate + "/CloseBtn").ActiveSelf);
        // The mark is stored as soon as the prompt is shown, before any answer, so quitting with
        // the window open uses up the one showing as well.
        Assert.Equal(1, f.Game.Preferences.GetInt(RateUsManager.AutoShowRateKey));
        Assert.Contains("AutoRateRequest", Events(f));

        // Once ever: not after closing, nor at the next start.
        Assert.True(f.Game.Press(Rate + "/NeverBtn"));
        // Three seconds is twice the time in which the prompt opened at the start, so a second
        // showing would be seen.
        f.Game.StepSeconds(3);
        Assert.False(UIManager.instance.IsOpen(nameof(RateUsManager)));
        // The restart keeps the saved preferences, so the stored mark alone must hold the prompt
        // back in the new game.
        f.Restart();
        f.Game.StepSeconds(3);
        Assert.False(UIManager.instance!.IsOpen(nameof(RateUsManager)));
    }

    [Fact]
    public void The_automatic_prompt_waits_for_the_welcome_back_popup_and_opens_after_its_claim()
    {
        // Two hours away bring up the welcome-back popup. Level 8 and a mark of 0 already satisfy
        // the prompt's own conditions, so only the popup can be holding it back.
        using var f = Tortaluna.Game.Tests.Features.ReturnSave.Start(TimeSpan.FromHours(2),
            more: p => { p.SetInt("lastUnlock", 8); p.SetInt("AutoShowRate", 0); });
        f.Game.StepSeconds(3);
        Assert.True(UIManager.instance!.IsOpen(nameof(OfflineEarning)));
        Assert.False(UIManager.instance.IsOpen(nameof(RateUsManager)));
        // Still 0, because waiting must not use up the single showing; otherwise the prompt could
        // not open after the claim.
        Assert.Equal(0, f.Game.Preferences.GetInt(RateUsManager.AutoShowRateKey));

        Assert.True(f.Game.Press("OfflineCanvas/Window/Panel/ClaimBtn"));
        f.Game.StepSeconds(2);
        Assert.True(UIManager.instance.IsOpen(nameof(RateUsManager)));
        Assert.True(f.Game.Get(Rate + "/NeverBtn").ActiveSelf);
    }

    /// <summary>
    /// A failed request gives AutoRateOpenB and the store page with no launch. A request that
    /// succeeds gives AutoRateOpen, and if the launch then fails, AutoRateOpenC and the store page
    /// follow. The last two rows expect the same events in the same order, so an answer that
    /// arrives inside the call must not put the fallback ahead of RateBtnAuto.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, new[] { "AutoRateOpenB", "RateBtnAuto" }, true)]     // the desktop: no store review at all
    [InlineData(false, false, false, new[] { "AutoRateOpen", "RateBtnAuto" }, false)]   // the review flow ran
    [InlineData(false, true, false, new[] { "AutoRateOpen", "RateBtnAuto", "AutoRateOpenC" }, true)]   // it failed to launch
    [InlineData(false, true, true, new[] { "AutoRateOpen", "RateBtnAuto", "AutoRateOpenC" }, true)]    // ...answering before the call returned
    public void The_automatic_rate_button_uses_the_review_flow_and_falls_back_to_the_store_page(
        bool requestFails, bool launchFails, bool answersAtOnce, string[] events, bool opensPage)
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", 9); p.SetInt("AutoShowRate", 0); }, platform: p =>
        {
            // Null means that the step succeeds, so the launch error matters only in the rows
            // where the request gives no error.
            p.Review.RequestError = requestFails ? "ERROR_API_NOT_AVAILABLE" : null;
            p.Review.LaunchError = launchFails ? "ERROR_PLAY_STORE_NOT_FOUND" : null;
            p.Review.AnswersAtOnce = answersAtOnce;
        });
        f.Game.StepSeconds(1.5);
        Assert.True(UIManager.instance!.IsOpen(nameof(RateUsManager)));

        Assert.True(f.Game.Press(Rate + "/AutoBtn"));
        f.Game.StepSeconds(0.5);

        // Other events are filtered out first, then the sequence is compared, so the order counts
        // as well as the names.
        Assert.Equal(events, Events(f).Where(e => e.StartsWith("AutoRateOpen", StringComparison.Ordinal) || e == "RateBtnAuto"));
        Assert.Equal(opensPage ? [StorePage] : [], f.Platform.Browser.Opened);
        // A failed request never gets as far as a launch, while a launch that fails still counts
        // as one.
        Assert.Equal(requestFails ? 0 : 1, f.Platform.Review.Launches);
        // The automatic form closes after its button is pressed, whichever way the review went;
        // the form opened from the settings stays.
        Assert.False(UIManager.instance.IsOpen(nameof(RateUsManager)));
    }

    [Fact]
    public void The_privacy_button_shows_only_while_required_and_opens_the_consent_form_whose_answer_is_kept()
    {
        // The block disposes the first game before the second starts, since both are reached
        // through the same static UIManager.
        using (var f = new GameFixture())
        {
            OpenSettings(f);
            Assert.False(f.Game.Get(Panel + "/UmpBtn").ActiveSelf);
        }

        using var g = new GameFixture(platform: p => p.MobileAds.PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Required);
        OpenSettings(g);
        Assert.True(g.Game.Get(Panel + "/UmpBtn").ActiveSelf);
        Assert.True(g.Game.Press(Panel + "/UmpBtn"));
        Assert.True(UIManager.instance!.IsOpen(nameof(ConsentFormManager)));

        Assert.True(g.Game.Press("ConsentCanvas/Window/Panel/DenyBtn"));
        Assert.False(UIManager.instance.IsOpen(nameof(ConsentFormManager)));
        // The default of -1 tells a stored refusal, which is 0, from an answer that was never
        // saved.
        Assert.Equal(0, g.Game.Preferences.GetInt(ConsentFormManager.ConsentKey, -1));
        Assert.False(g.Platform.MobileAds.PersonalizedAdsAllowed);
    }

    /// <summary>
    /// The privacy button adds a row, so the panel is measured with and without it, and with it
    /// also in a square window, where there is less height for the same width.
    /// </summary>
    [Theory]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    [InlineData(true, 800, 800)]
    public void The_panel_fits_its_buttons_with_no_empty_band_under_them(bool privacyRequired, int width, int height)
    {
        using var f = new GameFixture(width: width, height: height, platform: p => p.MobileAds.PrivacyOptionsRequirementStatus =
            privacyRequired ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired);
        OpenSettings(f);
        var panel = Tortaluna.Game.Tests.Layout.BoardClearanceTests.WorldRect((Tortaluna.Engine.RectTransform)f.Game.Get(Panel).Transform);
        // The window, its title ribbon included, stays on the screen.
        var screen = Tortaluna.Game.Tests.Layout.BoardClearanceTests.WorldRect((Tortaluna.Engine.RectTransform)f.Game.Get("SettingCanvas").Transform);
        var ribbon = Tortaluna.Game.Tests.Layout.BoardClearanceTests.WorldRect((Tortaluna.Engine.RectTransform)f.Game.Get(Panel + "/Title").Transform);
        Assert.True(ribbon.maxY <= screen.maxY && panel.minY >= screen.minY, "the window leaves the screen");
        // World sizes are divided by this to give canvas units, so one pair of limits serves both
        // window sizes.
        var units = f.Game.Get("SettingCanvas").GetComponent<Tortaluna.Engine.UI.Canvas>()!.UnitsPerCanvasUnit;
        // Both start at the opposite extreme, so the first visible row replaces them whatever its
        // position.
        float lowest = float.MaxValue, highest = float.MinValue;
        var rows = new List<(string name, (float minX, float minY, float maxX, float maxY) r)>();
        // The names are listed from top to bottom because the overlap check compares each row only
        // with the one before it. A new row has to be inserted at its place on the screen.
        foreach (var name in new[] { "Upper", "LanguageBtn", "RateBtn", "Links", "UmpBtn", "SavesBtn" })
        {
            var go = f.Game.Get(Panel + "/" + name);
            // A hidden privacy button is left out entirely, so SavesBtn is then compared with
            // Links directly.
            if (!go.ActiveSelf) continue;
            var r = Tortaluna.Game.Tests.Layout.BoardClearanceTests.WorldRect((Tortaluna.Engine.RectTransform)go.Transform);
            Assert.True(r.minY >= panel.minY && r.maxY <= panel.maxY && r.minX >= panel.minX && r.maxX <= panel.maxX, $"{name} leaves the panel");
            lowest = MathF.Min(lowest, r.minY);
            highest = MathF.Max(highest, r.maxY);
            rows.Add((name, r));
        }
        // Top to bottom, each row clear of the next.
        for (int i = 1; i < rows.Count; i++)
            Assert.True(rows[i].r.maxY <= rows[i - 1].r.minY, $"{rows[i].name} runs into {rows[i - 1].name}");
        // Makes sure the case measured the layout it was meant to, with or without the privacy
        // row.
        Assert.Equal(privacyRequired, f.Game.Get(Panel + "/UmpBtn").ActiveSelf);
        // The room under the last row is about the room over the first one, not a blank band.
        var below = (lowest - panel.minY) / units;
        var above = (panel.maxY - highest) / units;
        // With 0.01 world units to a canvas unit, a last row ending 0.5 above the panel's edge
        // leaves 50, which passes. Under 20 is cramped and over 100 counts as an empty band.
        Assert.InRange(below, 20f, 100f);
        Assert.InRange(above, 20f, 100f);
    }

    [Fact]
    public void Closing_the_language_window_asks_for_an_interstitial()
    {
        using var f = new GameFixture();
        var ads = ADManager.instance!;
        // The request is observed through this counter, which must be read before the window
        // closes. The test asks only that it changes, not by how much or in which direction.
        var before = ads.countTime;
        TransManager.instance!.UIShow();
        f.Game.Step();

        TransManager.instance.UIHide();
        Assert.NotEqual(before, ads.countTime);
    }
}
