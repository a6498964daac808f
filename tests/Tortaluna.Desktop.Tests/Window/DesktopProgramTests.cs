/*
 * Runs the built program on a display and checks what it leaves behind: exit code, log lines,
 * screenshot pixels and the values in prefs.db. Each test first asks for a display and is skipped
 * without one, then makes a scratch folder that holds its data, its screenshot and mostly its
 * HOME. Runs end by themselves after a given number of frames, except the one that is stopped by a
 * signal. Many checks read exact log wording through Regex or Contains, so a changed message in
 * the program breaks them.
 */
using Microsoft.Data.Sqlite;
using System.Text.RegularExpressions;
using Tortaluna.Desktop.Audio;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The built program in a real window: frames, screenshot, data folder, exit codes.</summary>
public class DesktopProgramTests
{
    /// <summary>The board, its background and the interface: a real picture has many colours, a blank one one.</summary>
    private const int MinimumColoursInGameShot = 200;

    /// <summary>
    /// Gives a launcher or ends the test as skipped: Skip.If throws when its condition holds, so
    /// the return is reached only with a display that is not null.
    /// </summary>
    private static DisplayLauncher RequireDisplay()
    {
        var display = DisplayLauncher.Find(out var reason);
        Skip.If(display == null, reason);
        return display!;
    }

    /// <summary>
    /// Compares three accounts of one run: the window size in the log, the size of the screenshot,
    /// and the shape of the logical screen. At a height of 960 the width must be 539 to 541.
    /// </summary>
    [SkippableFact]
    public void The_game_runs_its_frames_saves_and_leaves_a_screenshot_of_the_window()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var shot = scratch.File("shot.png");
        var data = scratch.File("data");

        var run = ProgramRun.Start(display, ["--frames", "30", "--screenshot", shot, "--data-dir", data],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() });

        // The whole run is passed as the failure text here and below, because the program's own
        // output is usually what explains a wrong exit code.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(Directory.Exists(data), "The data folder was not made.");
        var window = Regex.Match(run.Output, @"Ran 30 frames in a (\d+)x(\d+) window");
        Assert.True(window.Success, run.ToString());
        int w = int.Parse(window.Groups[1].Value), h = int.Parse(window.Groups[2].Value);
        using var png = Screenshot.Load(shot);
        Assert.Equal((w, h), (png.Width, png.Height));
        // The first window has the logical screen's shape (to a pixel of rounding).
        Assert.InRange(png.Width, (int)(png.Height * 540f / 960f) - 1, (int)(png.Height * 540f / 960f) + 1);
        Assert.True(png.AllOpaque(), "The screenshot has transparent pixels.");
        // A right-sized but blank or half-drawn picture would pass the checks above; the number of
        // colours rules that out.
        Assert.True(png.DistinctColours() >= MinimumColoursInGameShot);
    }

    /// <summary>
    /// Stops after one frame, so the screenshot can only show what is drawn before the game itself
    /// appears.
    /// </summary>
    [SkippableFact]
    public void The_first_frame_drawn_is_the_loading_overlay()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var shot = scratch.File("first.png");

        var run = ProgramRun.Start(display, ["--frames", "1", "--screenshot", shot, "--data-dir", scratch.File("data")],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() });

        Assert.True(run.ExitCode == 0, run.ToString());
        using var png = Screenshot.Load(shot);
        // The cover hides the HUD: where the coin bar and the level badge sit there is only the cover's colour.
        float k = png.Height / 1280f;
        // The points are in units of a picture 1280 high, x counted from the middle and y from the
        // top, so they hold for any window height. In a 540 by 960 shot k is 0.75, and (-280, 100)
        // becomes pixel (60, 75).
        foreach (var (x, y) in new[] { (-280f, 100f), (-30f, 110f), (170f, 110f), (280f, 100f) })
        {
            var c = png.At(new Vector2(png.Width / 2f + x * k, y * k));
            // Each channel may differ from the cover's colour by up to 11, which leaves room for
            // blending and rounding.
            Assert.True(Math.Abs(c.R - 246) < 12 && Math.Abs(c.G - 217) < 12 && Math.Abs(c.B - 184) < 12, $"the cover at ({x}, {y}) is {c}");
        }
        // And its empty bar, dark brown, runs across the lower half.
        var column = png.Width / 2f + 180 * k;
        // Scans one column from the middle down to five sixths of the height, rows 480 to 799 of
        // 960, and needs a single dark pixel. The exact height of the bar can therefore change
        // without breaking the test.
        Assert.Contains(Enumerable.Range(png.Height / 2, png.Height / 3), y =>
        {
            var c = png.At(new Vector2(column, y));
            return c.R < 120 && c.G < 90;
        });
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 800, 600 },   // wide: bars left and right
        { 480, 1000 },  // tall: bars above and below
        { 540, 960 },   // the logical screen's own size
    };

    /// <summary>
    /// Runs the built-in test picture once for each window shape, since bars at the sides, bars
    /// above and below, and no bars move the picture differently inside the window.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void The_test_picture_shows_every_rendering_rule(int windowW, int windowH)
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var shot = scratch.File("pattern.png");

        var run = ProgramRun.Start(display, ["--test-pattern", "--window", $"{windowW}x{windowH}", "--frames", "5", "--screenshot", shot, "--data-dir", scratch.File("data")],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() });

        Assert.True(run.ExitCode == 0, run.ToString());
        using var png = Screenshot.Load(shot);
        // The size must be exactly the one asked for, or the run would not exercise the intended
        // bars.
        Assert.Equal((windowW, windowH), (png.Width, png.Height));
        TestPictureCheck.Verify(png, run);
        // The program counts its own allocations and prints them; the test only reads that line.
        var alloc = Regex.Match(run.Output, @"the render backend allocated (\d+) bytes in (\d+) frames");
        Assert.True(alloc.Success, run.ToString());
        // Checked before the byte count, because 0 bytes in 0 frames would prove nothing.
        Assert.True(int.Parse(alloc.Groups[2].Value) > 0, "No frame was counted.\n" + run);
        Assert.True(alloc.Groups[1].Value == "0", "Drawing allocates in the render backend once textures are uploaded.\n" + run);
    }

    /// <summary>
    /// Follows the sound through the lines the test pattern prints: device open, one-shots started,
    /// stream advancing, everything quiet after the stop. Nothing is listened to, so the null
    /// device is enough.
    /// </summary>
    [SkippableFact]
    public void The_sound_device_opens_on_the_null_device_and_streams_and_stops()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();

        var run = ProgramRun.Start(display, ["--test-pattern", "--frames", "20", "--data-dir", scratch.File("data")],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() });

        Assert.True(run.ExitCode == 0, run.ToString());
        // Exactly one ready message is required, so a device opened twice fails just like one that
        // never opened.
        Assert.True(run.Count(RaylibAudio.ReadyMessage) == 1, "The sound device did not open on ALSA's null device (is libasound2 installed?)\n" + run);
        Assert.Contains("Test pattern sound: started 10 of 10 one-shots", run.Output);
        Assert.Contains("stream started: True", run.Output);
        var later = Regex.Match(run.Output, @"stream playing: True, at (\d+\.\d+) s");
        Assert.True(later.Success, run.ToString());
        // The invariant culture matches the decimal point in the pattern; under a culture with a
        // decimal comma, 0.35 could be misread or rejected.
        Assert.True(float.Parse(later.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0f, "The stream did not advance.\n" + run);
        Assert.Contains("after stop: one-shots sounding: 0, stream playing: False", run.Output);
        // Broken clips: no voice, one error each, however often they are played.
        Assert.Contains("missing file plays: False, broken file plays: False, either on a second try: False", run.Output);
        // The clips are tried twice, yet one error each is expected: a failed load has to be
        // remembered and not reported again at each play.
        Assert.Equal(1, run.Count("[error] Sound file missing for test pattern missing"));
        Assert.Equal(1, run.Count("[error] Could not load the sound test pattern broken"));
    }

    [SkippableFact]
    public void A_termination_signal_ends_the_game_as_a_player_would_saving_the_board()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        var database = Path.Combine(data, "prefs.db");

        // No --frames is given, so the run ends only through the signal sent by the whileRunning
        // callback.
        var run = ProgramRun.Start(display, ["--data-dir", data],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() },
            whileRunning: () =>
            {
                // The day's gem-boost count is stored once start-up has restored the board. The board
                // itself is written only by a full save, and the first auto-save is minutes of play
                // away, so only the quit can write it here.
                RunningGame.WaitUntil(() => StoredValue(database, "gemsSpeedCount") != null, "the end of start-up");
                // The process is found by its data folder argument. That path belongs to this
                // test's scratch folder, so games started by parallel tests are not hit.
                RunningGame.Signal(RunningGame.FindByArgument(data), RunningGame.SIGTERM);
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        // The count is left open because it depends on how long start-up and the signal took, but
        // the line itself shows that the program left by its normal end.
        Assert.Matches(@"Ran \d+ frames", run.Output);
        // Read after the program has ended, so the value is what the quit stored.
        Assert.Equal("0,0,0,0", StoredValue(database, "cakeString"));
    }

    /// <summary>A value in the game's store, read beside the running game; null while there is none.</summary>
    private static string? StoredValue(string database, string key)
    {
        // Polling starts before the program has made its database, so a missing file means "no
        // value yet" and not a failure.
        if (!File.Exists(database)) return null;
        try
        {
            // Read-only mode keeps the test from creating or changing the game's file, and without
            // pooling each poll really closes its connection when disposed.
            using var db = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
            db.Open();
            using var query = db.CreateCommand();
            query.CommandText = "SELECT value FROM prefs WHERE key = $key";
            query.Parameters.AddWithValue("$key", key);
            // ExecuteScalar gives null when no row has the key, which the caller's wait takes as
            // "not stored yet".
            return query.ExecuteScalar()?.ToString();
        }
        catch (SqliteException)
        {
            return null; // not yet created, or busy for a moment
        }
    }

    /// <summary>
    /// Takes away the usual routes to a sound device, then expects a normal run with a screenshot
    /// and one message that it is silent.
    /// </summary>
    [SkippableFact]
    public void Without_a_sound_device_the_game_runs_silent()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var shot = scratch.File("silent.png");

        // No ALSA device defined, no sound server reachable.
        var run = ProgramRun.Start(display, ["--frames", "10", "--screenshot", shot, "--data-dir", scratch.File("data")],
            new Dictionary<string, string?>
            {
                ["HOME"] = scratch.Folder("home-without-sound"),
                ["ALSA_CONFIG_PATH"] = scratch.EmptyAlsaConfig(),
                ["XDG_RUNTIME_DIR"] = null,
                ["PULSE_SERVER"] = null,
                ["PULSE_RUNTIME_PATH"] = null,
                ["JACK_DEFAULT_SERVER"] = null,
            });

        // Comes before the checks: if a device opened all the same, the silent case did not arise
        // and the run says nothing about it.
        Skip.If(run.Output.Contains(RaylibAudio.ReadyMessage), "this machine reaches a sound device even without ALSA's configuration");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.Count(RaylibAudio.SilentMessage));
        Assert.True(File.Exists(shot), run.ToString());
    }

    /// <summary>
    /// Puts a plain file where the data folder should go. A display is supplied, so a window could
    /// have opened and its absence is down to the refusal.
    /// </summary>
    [SkippableFact]
    public void A_data_folder_that_cannot_be_made_is_refused_before_any_window_with_exit_code_two_and_one_clear_line()
    {
        var display = RequireDisplay();
        using var scratch = new ScratchFolder();
        var notAFolder = scratch.File("plain-file");
        File.WriteAllText(notAFolder, "in the way");

        var run = ProgramRun.Start(display, ["--frames", "5", "--data-dir", notAFolder],
            new Dictionary<string, string?> { ["HOME"] = scratch.NullSoundHome() });

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"Tortaluna: the data folder {notAFolder} cannot be used: it is a file, not a folder.", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        // Looks for the bare word, which the closing "Ran ... window" line would contain. The
        // message above includes the scratch path, so that path must not contain the word either.
        Assert.DoesNotContain("window", run.Output);
    }
}
