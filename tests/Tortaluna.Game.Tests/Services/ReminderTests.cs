/*
 * Follows reminders from scheduling inside the running game to timers that outlive it, and checks
 * the screensaver hold. In-process tests send pause and focus changes and count PendingInProcess.
 * Tests of the time after quit swap the system programs for shell scripts made by Recorder and
 * read their arguments back with Calls. Bus tests talk to a TestSessionBus and wait for its
 * effects, because these arrive on other threads; they are skipped when no bus can be started.
 */
using Tortaluna.Engine;
using UniversalPlugins.Localization;
using Tortaluna.Platform;
using Tortaluna.Platform.Desktop;
using UniversalPlugins.Notifications;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Services;

/// <summary>Reminders and the screensaver: the schedule, the user timers after quit (through a recording
/// stand-in of systemd-run), and a session bus started by the test with its own notification and screensaver services.</summary>
public class ReminderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so recorders and their call files are not shared
    /// between tests.
    /// </summary>
    private readonly string _dir = GameFixture.NewFolder();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static Notification Reminders => Notification.instance!;

    /// <summary>A program that appends its arguments to a file: each on a line of its own after "> ", then a blank line.</summary>
    private string Recorder(string name)
    {
        var script = Path.Combine(_dir, name);
        // The calls go to a file beside the script, named after it. The "> " prefix keeps an empty
        // argument from looking like the blank line that ends a call.
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '> %s\\n' \"$a\"; done >> \"$0.calls\"\necho >> \"$0.calls\"\n");
        // The script must be executable to be started as a program, and this file mode call is not
        // supported on Windows.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// Reverses the recorder's format: blank lines separate calls and the first two characters of a
    /// line are dropped, so "&gt; --user" becomes "--user". A missing file means the program was
    /// never called. An argument containing a line break would not survive this.
    /// </summary>
    private static List<string[]> Calls(string recorder)
    {
        var file = recorder + ".calls";
        if (!File.Exists(file)) return new();
        return File.ReadAllText(file).Split("\n\n", StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(a => a[2..]).ToArray()).ToList();
    }

    [Fact]
    public void Leaving_twice_without_coming_back_leaves_exactly_eight_reminders_and_coming_back_cancels_them()
    {
        using var f = new GameFixture();
        var service = f.Platform.Reminders;

        // Pause and loss of focus can both signal one departure. The second must replace the first
        // one's eight reminders, otherwise sixteen would be pending.
        f.Game.World.SendPause(true);
        f.Game.World.SendFocus(false);
        f.Game.World.SendPause(false);
        f.Game.World.SendPause(true);
        Assert.Equal(8, service.PendingInProcess);
        // Delays are in seconds and stand in scheduling order, not sorted: 259200 is three days
        // and 4500 is 75 minutes. This order also gives the timer numbers at quit.
        Assert.Equal([259200, 604800, 4500, 86400, 150000, 300000, 40000, 20000], Reminders.scheduled.Select(s => s.delay));
        Assert.Equal("Your cakes are ready!", NotificationConfig.NoticeTitle);

        f.Game.World.SendPause(false);
        Assert.Equal(0, service.PendingInProcess);
    }

    [Fact]
    public void Reminders_speak_the_language_chosen_during_the_session()
    {
        using var f = new GameFixture();
        // Schedules once before the language changes, so texts kept from the first round would be
        // noticed in the second.
        f.Game.World.SendPause(true);
        f.Game.World.SendPause(false);
        TransManager.instance!.ChangeLanguage("German");
        f.Game.World.SendPause(true);
        Assert.Equal("Deine Kuchen sind fertig!", NotificationConfig.NoticeTitle);
        // Builds key to text from the first two columns. Lines without a second column are left
        // out, and a repeated key would make ToDictionary throw.
        var german = File.ReadAllLines(Path.Combine(ResourceStore.FindDefaultRoot(), "strings", "German.tsv"))
            .Select(l => l.Split('\t')).Where(c => c.Length > 1).ToDictionary(c => c[0], c => c[1]);
        Assert.All(Reminders.scheduled, s => Assert.Contains(s.text, new[] { german["Notice01"], german["Notice02"], german["Notice03"], german["Notice04"] }));
    }

    [Fact]
    public void With_reminders_off_nothing_is_scheduled_and_switching_them_off_cancels_what_was_pending()
    {
        // The block disposes the first game before the second one starts.
        using (var off = GameFixture.WithSave(p => p.SetInt("Notice", 0)))
        {
            off.Game.World.SendPause(true);
            Assert.Equal(0, off.Platform.Reminders.PendingInProcess);
        }

        using var f = new GameFixture();
        f.Game.World.SendFocus(false);
        Assert.Equal(8, f.Platform.Reminders.PendingInProcess);
        // Focus returns so that the settings can be opened; losing it again then schedules a fresh
        // set, which BtnNotice has to cancel.
        f.Game.World.SendFocus(true);
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.World.SendFocus(false);
        SettingManager.instance!.BtnNotice();
        Assert.Equal(0, f.Platform.Reminders.PendingInProcess);
    }

    [SkippableFact]
    public void At_quit_each_reminder_becomes_a_user_timer_of_its_own_and_the_next_start_stops_them()
    {
        Skip.If(OperatingSystem.IsWindows(), "the recording programs are shell scripts");
        var run = Recorder("systemd-run");
        var ctl = Recorder("systemctl");
        // Shared by both games, so the second one's stop request lands in the same recorders.
        Action<PlatformServices> tools = p =>
        {
            p.Reminders.SystemdRun = run;
            p.Reminders.Systemctl = ctl;
            p.Reminders.NotifySend = "/usr/bin/notify-send";
        };
        using var f = new GameFixture(platform: tools);
        f.Game.Quit();

        var calls = Calls(run);
        Assert.Equal(8, calls.Count);
        // Index 2 is the third reminder: its delay of 4500 matches the schedule, and its unit
        // number is 3 because units count from 1.
        Assert.Equal(["--user", "--collect", "--quiet", "--unit=tortaluna-reminder-3", "--on-active=4500", "--timer-property=AccuracySec=60s",
            "/usr/bin/notify-send", "--app-name=Tortaluna", "Your cakes are ready!", "Your bakery earned coins while you were away. Come and collect them!"],
            calls[2]);

        // Reusing the data directory lets the second game find the units that the first one
        // stored. The wait is needed because the recorded stop call is read straight afterwards.
        using var g = new GameFixture(f.DataDirectory, platform: tools);
        g.Platform.Reminders.WaitForCancels();
        var stop = Assert.Single(Calls(ctl));
        // One call names all eight timers, and the stored key is gone afterwards, so a later start
        // has nothing left to stop.
        Assert.Equal(["--user", "stop", .. Enumerable.Range(1, 8).Select(i => $"tortaluna-reminder-{i}.timer")], stop);
        Assert.False(g.Game.Preferences.HasKey(Notification.UnitsKey));
    }

    [SkippableFact]
    public void A_service_manager_that_hangs_is_given_up_after_its_time_limit_and_not_asked_again()
    {
        Skip.If(OperatingSystem.IsWindows(), "the recording programs are shell scripts");
        var run = Recorder("systemd-run");
        // Appended after the recording lines, so the call is written down before the script hangs.
        // Its 30 seconds far exceed the 300 ms limit set below.
        File.AppendAllText(run, "sleep 30\n");
        using var f = new GameFixture(platform: p =>
        {
            p.Reminders.SystemdRun = run;
            p.Reminders.NotifySend = "/usr/bin/notify-send";
            p.Reminders.ProgramTimeout = TimeSpan.FromMilliseconds(300);
        });

        f.Game.Quit();

        // Eight reminders were due to be handed over, but one timeout ends the attempts; otherwise
        // quitting would take up to eight time limits.
        Assert.Single(Calls(run));
        Assert.Contains(f.LogLines, l => l.text.Contains("did not finish"));
    }

    [SkippableFact]
    public void Without_notify_send_the_timer_shows_its_reminder_with_systemds_bus_tool()
    {
        Skip.If(OperatingSystem.IsWindows(), "the recording programs are shell scripts");
        var run = Recorder("systemd-run");
        var reminders = new ReminderService(() => new SessionBus(null)) { SystemdRun = run, NotifySend = null, Busctl = "/usr/bin/busctl" };

        // The semicolon, quote and $(...) would mean something to a shell; they must arrive
        // unchanged as a single argument.
        Assert.True(reminders.ScheduleAfterQuit("tortaluna-reminder-1", TimeSpan.FromSeconds(90), "Title", "It's; $(ready)"));

        // The slice skips the six timer options that come before the command. In the Notify call
        // the signature is followed by its values: the two zeros before the end are the lengths of
        // the empty actions and hints, and -1 leaves the display time to the notification service.
        Assert.Equal(["/usr/bin/busctl", "--user", "call", "org.freedesktop.Notifications", "/org/freedesktop/Notifications",
            "org.freedesktop.Notifications", "Notify", "susssasa{sv}i", "Tortaluna", "0", "", "Title", "It's; $(ready)", "0", "0", "-1"],
            Calls(run)[0][6..]);
    }

    [Fact]
    public void Without_a_service_manager_or_a_bus_the_schedule_is_only_logged()
    {
        using var f = new GameFixture();
        f.Game.Quit();
        Assert.Contains(f.LogLines, l => l.text.Contains("Reminders after quit skipped"));
    }

    [SkippableFact]
    public void A_due_reminder_is_shown_through_the_notification_service_on_the_session_bus()
    {
        using var bus = TestSessionBus.Start(out var why);
        // Start reports why it returned null, and that text becomes the skip reason.
        Skip.If(bus == null, why);
        using var session = new SessionBus(bus!.Address);
        var reminders = new ReminderService(() => session);

        reminders.ScheduleInProcess(TimeSpan.FromMilliseconds(50), "Your cakes are ready!", "Fresh cakes are waiting to be merged.");
        reminders.ScheduleInProcess(TimeSpan.FromMinutes(5), "later", "cancelled");
        // Delivery happens on another thread, so the test polls for up to ten seconds instead of
        // sleeping for a fixed time. Cancelling comes only after it, to remove just the
        // five-minute reminder.
        Assert.True(SpinWait.SpinUntil(() => reminders.Delivered.Count == 1, TimeSpan.FromSeconds(10)));
        reminders.CancelInProcess();

        Assert.Equal([("Your cakes are ready!", "Fresh cakes are waiting to be merged.")], bus.Notifications);
        Assert.Equal(0, reminders.PendingInProcess);
    }

    [SkippableFact]
    public void The_screensaver_is_held_off_while_the_game_has_the_focus()
    {
        using var bus = TestSessionBus.Start(out var why);
        Skip.If(bus == null, why);
        using var f = new GameFixture(platform: p => p.SessionBusAddress = bus!.Address);
        var saver = f.Platform.ScreenSaver;
        // The hold depends on an answer from the bus. Waiting for it before the next focus change
        // keeps the three calls in a known order.
        Assert.True(SpinWait.SpinUntil(() => saver.Inhibited, TimeSpan.FromSeconds(10)));

        f.Game.World.SendFocus(false);
        Assert.True(SpinWait.SpinUntil(() => !saver.Inhibited, TimeSpan.FromSeconds(10)));
        f.Game.World.SendFocus(true);
        Assert.True(SpinWait.SpinUntil(() => saver.Inhibited, TimeSpan.FromSeconds(10)));
        Assert.Equal(["Inhibit", "UnInhibit", "Inhibit"], bus!.ScreenSaverSnapshot());
    }

    [Fact]
    public async Task A_bus_address_where_nothing_listens_stops_nothing()
    {
        using var session = new SessionBus("unix:path=" + Path.Combine(_dir, "no-bus"));
        // A failed connection is reported as null, not as an exception, so a caller needs no
        // handler for a missing bus.
        Assert.Null(await session.NotifyAsync("t", "b"));
        Assert.Null(await session.InhibitScreenSaverAsync("r"));
    }
}
