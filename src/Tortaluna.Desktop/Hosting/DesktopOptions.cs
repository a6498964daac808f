/*
 * Turns the command-line arguments into one checked set of settings, which DesktopHost.Run and the
 * objects it creates then read. TryParse fills a private instance from left to right, over the
 * defaults in the property initialisers, and hands it out only when the whole line is good;
 * otherwise the caller gets one error sentence and no options. The setters are private, so the
 * settings stay fixed after parsing. Size arguments go through TryParseSize, and HelpText supplies
 * the usage text with this system's data folder filled in.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tortaluna.Desktop.Hosting;

/// <summary>The desktop program's command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Both bounds are inclusive and hold for each side of --size and --window alike; SizeError
    /// quotes them, so the message follows a change here.
    /// </summary>
    public const int MinSize = 16;
    public const int MaxSize = 16384;

    /// <summary>The player's data folder; null means the game's default.</summary>
    public string? DataDirectory { get; private set; }
    /// <summary>The logical screen the game sees.</summary>
    public int LogicalWidth { get; private set; } = 540;
    /// <summary>
    /// --size replaces width and height together, so a default side is never mixed with a given
    /// one.
    /// </summary>
    public int LogicalHeight { get; private set; } = 960;
    /// <summary>The first window size in screen units; null fits the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }
    /// <summary>Run this many frames, then quit as a player would; null runs until the window closes.</summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null when no picture was asked for; otherwise a full path whose name ends in .png, in either
    /// case.
    /// </summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>Write start-up and frame measurements (JSON) to this file at the end.</summary>
    public string? PerfReportPath { get; private set; }
    /// <summary>Multisampling of the window: 0 (off) or 4.</summary>
    public int Msaa { get; private set; }
    public bool VSync { get; private set; } = true;
    /// <summary>Draw the renderer's test picture instead of the game.</summary>
    public bool TestPattern { get; private set; }
    /// <summary>Wait for a working connection before the game starts, whatever the publisher settings say.</summary>
    public bool NetworkCheck { get; private set; }
    /// <summary>
    /// Only recorded here: parsing goes on after --help or --version, so a bad argument later in
    /// the line still makes TryParse fail.
    /// </summary>
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }
    /// <summary>Write the saved game to this file and end, without a window.</summary>
    public string? ExportSavePath { get; private set; }
    /// <summary>Check this file and make it the saved game, then end, without a window.</summary>
    public string? ImportSavePath { get; private set; }
    /// <summary>Start in borderless fullscreen this once, whatever the remembered window.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>The options, with this system's data folder as the default.</summary>
    public static string HelpText => Help.Replace("@DATA@", Corvane.Tortaluna.Hosting.DataFolders.Current.Data, StringComparison.Ordinal);

    private const string Help =
        """
        Usage: Tortaluna [options]

          --data-dir DIR       the player's data folder, which then also keeps the window's
                               state (default here: @DATA@)
          --size WxH           the logical screen the game sees (default 540x960); the window
                               keeps its shape and scales it to fit
          --window WxH         open the window at this size this once (default: as it was left,
                               the first time fitted to the monitor, at most 900 high)
          --fullscreen         open in borderless fullscreen this once (F11 or Alt+Enter toggles)
          --frames N           run N frames, then quit as a player would (the game saves)
          --screenshot FILE    write the last frame, the whole window, as a PNG file
          --msaa N             multisampling, 0 (off, the default) or 4
          --perf-report FILE   write start-up and frame measurements to FILE (JSON)
          --no-vsync           do not wait for the display's refresh (the frame cap still holds)
          --test-pattern       draw the renderer's test picture instead of the game
          --export-save FILE   write the saved game to FILE (readable JSON) and end
          --import-save FILE   check FILE and make it the saved game, keeping the old one beside
                               it (prefs.db.replaced-<time>); a bad file changes nothing (exit code 2)
          --version            print the program's version
          --network-check      wait for a working connection before the game starts
                               (off by default on the desktop)
          -h, --help           show this text
        """;

    /// <summary>
    /// Exactly one of options and error is non-null on return, as the attributes promise the
    /// compiler. An empty argument list succeeds with the defaults. An option given twice keeps its
    /// last value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out DesktopOptions? options, [NotNullWhen(false)] out string? error)
    {
        var o = new DesktopOptions();
        options = null;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Both "--frames 30" and "--frames=30" are accepted.
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            // Cuts at the first '=' only, so "--data-dir=/a=b" gives the option "--data-dir" and
            // the value "/a=b". Arguments that do not start with two dashes are never cut.
            if (eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Call this at most once per option: without an inline value it moves the loop's own
            // index, so that the value is not read again as an option. For "--frames 30" it
            // returns "30" and the loop goes on after it. It returns null at the end of the line,
            // and an empty string for "--frames=", so callers must refuse both.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "-h" or "--help":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--no-vsync":
                    o.VSync = false;
                    break;
                case "--test-pattern":
                    o.TestPattern = true;
                    break;
                case "--network-check":
                    o.NetworkCheck = true;
                    break;
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder."; return false; }
                    // Made absolute while parsing, so a relative name is resolved against the
                    // folder the program was started in.
                    o.DataDirectory = Path.GetFullPath(v);
                    break;
                }
                case "--size":
                {
                    if (!TryParseSize(Value(), out var w, out var h)) { error = SizeError("--size"); return false; }
                    o.LogicalWidth = w;
                    o.LogicalHeight = h;
                    break;
                }
                case "--window":
                {
                    if (!TryParseSize(Value(), out var w, out var h)) { error = SizeError("--window"); return false; }
                    o.WindowSize = (w, h);
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None admits digits alone: "+5", "-5", " 5" and "1,000" fail, as
                    // do a missing value and a number too large for an int. Zero parses, and is
                    // turned down by the second test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of frames, 1 or more (got '{v}').";
                        return false;
                    }
                    o.Frames = n;
                    break;
                }
                case "--export-save" or "--import-save":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = $"{arg} needs a file name."; return false; }
                    if (arg == "--export-save") o.ExportSavePath = Path.GetFullPath(v);
                    else o.ImportSavePath = Path.GetFullPath(v);
                    // Tested after the assignment, so the pair is caught whichever of the two
                    // comes first.
                    if (o.ExportSavePath != null && o.ImportSavePath != null) { error = "--export-save and --import-save cannot be used together."; return false; }
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file name."; return false; }
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = $"--screenshot writes PNG files: give a name ending in .png (got '{v}')."; return false; }
                    o.ScreenshotPath = Path.GetFullPath(v);
                    break;
                }
                case "--perf-report":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--perf-report needs a file name."; return false; }
                    o.PerfReportPath = Path.GetFullPath(v);
                    break;
                }
                case "--msaa":
                {
                    var v = Value();
                    // Compares the text itself, so "04" and a missing value are refused as well.
                    if (v is not ("0" or "4")) { error = $"--msaa takes 0 or 4 (got '{v}')."; return false; }
                    o.Msaa = v == "4" ? 4 : 0;
                    break;
                }
                default:
                    // An inline value has already been cut off, so "--foo=3" is reported as
                    // '--foo'.
                    error = arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.";
                    return false;
            }
            // The pattern covers the whole list of names, so the null test applies to each of
            // them. Flags never call Value(), so an inline value would otherwise be dropped
            // silently; "--fullscreen=" is refused too, since its value is empty rather than null.
            // A new flag without a value belongs in this list.
            if (inline != null && arg is "-h" or "--help" or "--version" or "--fullscreen" or "--no-vsync" or "--test-pattern" or "--network-check")
            {
                error = $"{arg} takes no value.";
                return false;
            }
        }
        options = o;
        return true;
    }

    private static string SizeError(string option) =>
        $"{option} needs a size as WIDTHxHEIGHT, each from {MinSize} to {MaxSize} (for example 540x960).";

    /// <summary>Parses "WxH" (an upper-case X works too).</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        // The numbers count only when the result is true: "540xabc" returns false with width
        // already set to 540.
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        var x = text.IndexOfAny(['x', 'X']);
        // Covers both no separator (-1) and nothing before it (0). For "540x960" the index is 3,
        // which leaves "540" and "960"; a second x ends up in the height text and fails there.
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= MinSize and <= MaxSize && height is >= MinSize and <= MaxSize;
    }
}
