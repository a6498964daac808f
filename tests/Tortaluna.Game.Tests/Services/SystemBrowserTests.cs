/*
 * Tests how SystemBrowser hands an address to an external opener program, using small shell
 * scripts written to a temporary folder as that program. Open returns once the opener is started,
 * so the tests poll for files the scripts leave behind or wait for the failure callback. Addresses
 * of other schemes must be refused before anything starts. The last test covers UrlOpener, which
 * turns phone store links into web addresses and needs a running game.
 */
using System.Diagnostics;
using Tortaluna.Platform.Desktop;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Services;

/// <summary>The browser opener, run against a recording opener of the test's own: one argument, no shell, web addresses only.</summary>
public class SystemBrowserTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each case, so each has its own folder
    /// and no case reads the files of another.
    /// </summary>
    private readonly string _dir = GameFixture.NewFolder();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A stand-in for xdg-open that writes how many arguments it got and each one on its own line.</summary>
    private string Recorder()
    {
        var script = Path.Combine(_dir, "opener.sh");
        // The shell's printf repeats its format for each argument, so the file holds the count
        // first and then one argument per line. It is written beside the script, whatever the
        // working directory is.
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"$(dirname \"$0\")/args.txt\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// Waits for content and not just for the file, because the shell creates the file before
    /// printf writes to it. The last short sleep lets the remaining lines arrive.
    /// </summary>
    private string[] WaitForArgs()
    {
        var file = Path.Combine(_dir, "args.txt");
        var watch = Stopwatch.StartNew();
        while (!File.Exists(file) || File.ReadAllText(file).Length == 0)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the opener never ran");
            Thread.Sleep(10);
        }
        Thread.Sleep(20);
        return File.ReadAllLines(file);
    }

    /// <summary>
    /// The first address has a space and an ampersand, which a shell would split on. The second
    /// would create a file named "pwned" if a shell evaluated it.
    /// </summary>
    [SkippableTheory]
    [InlineData("https://example.org/a b?x=1&y=2")]
    [InlineData("https://example.org/;touch${IFS}pwned;'\"`id`$(id)")]
    public void The_address_reaches_the_opener_as_one_argument_untouched_by_any_shell(string address)
    {
        Skip.If(OperatingSystem.IsWindows(), "the recording opener is a shell script");
        var browser = new SystemBrowser { OpenerCommand = Recorder() };

        Assert.True(browser.Open(address));

        Assert.Equal(["1", address], WaitForArgs());
        // A relative "pwned" would land in the opener's working directory, so both the script's
        // folder and the test's own directory are checked.
        Assert.False(File.Exists(Path.Combine(_dir, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.corvane.tortaluna")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_or_https_address_is_refused_without_starting_the_opener(string? address)
    {
        var browser = new SystemBrowser { OpenerCommand = Path.Combine(_dir, "never-started") };

        // False alone doesn't prove a refusal, since a missing program gives false as well. The
        // empty list of opened addresses is therefore checked too.
        Assert.False(browser.Open(address));
        Assert.Empty(browser.Opened);
    }

    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(3, true)]    // xdg-open: no browser set up
    [InlineData(4, true)]    // xdg-open: the action failed
    public void An_opener_that_ends_with_an_error_is_reported_as_not_opened(int exitCode, bool failed)
    {
        Skip.If(OperatingSystem.IsWindows(), "the stand-in opener is a shell script");
        var script = Path.Combine(_dir, "opener.sh");
        // The "ended" file is written before the exit, so the case with code 0 can tell that the
        // script has run.
        File.WriteAllText(script, $"#!/bin/sh\necho done > \"$(dirname \"$0\")/ended\"\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var reported = new ManualResetEventSlim();
        string? url = null;
        var browser = new SystemBrowser { OpenerCommand = script };

        // True here means only that the opener started, even when it later exits with 3 or 4. The
        // callback stores the address before it sets the event, so the waiting test reads a
        // finished value.
        Assert.True(browser.Open("https://example.org/", u => { url = u; reported.Set(); }));

        if (failed)
        {
            Assert.True(reported.Wait(TimeSpan.FromSeconds(10)), "the failure was never reported");
            Assert.Equal("https://example.org/", url);
        }
        else
        {
            var watch = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(_dir, "ended")) && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
            // Success is the absence of a report, so a late one gets a moment to arrive after the
            // script's marker is seen.
            Thread.Sleep(100);
            Assert.False(reported.IsSet);
        }
    }

    [Fact]
    public void A_missing_opener_is_reported_as_not_opened()
    {
        var browser = new SystemBrowser { OpenerCommand = Path.Combine(_dir, "no-such-opener") };
        Assert.False(browser.Open("https://example.org/"));
    }

    /// <summary>
    /// A market link keeps its whole query when it moves to the web address and a web link passes
    /// unchanged. Another scheme or a blank text gives null.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.corvane.tortaluna&reviewId=0", "https://play.google.com/store/apps/details?id=com.corvane.tortaluna&reviewId=0")]
    [InlineData("https://x.com/corvanegames", "https://x.com/corvanegames")]
    [InlineData("intent://details", null)]
    [InlineData("  ", null)]
    public void Store_links_for_the_phone_become_the_store_web_page(string link, string? web)
    {
        using var f = new GameFixture();
        Assert.Equal(web, UrlOpener.instance!.ToWebAddress(link));
    }
}
