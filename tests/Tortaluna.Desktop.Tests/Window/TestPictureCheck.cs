/*
 * Compares a screenshot with the layout that drew the test picture. The letterbox is fitted to the
 * PNG's size, each probe is mapped from logical to window coordinates, and its pixel is compared
 * with the expected colour. The bars are then sampled, and all mismatches are reported in one
 * assertion.
 */
using Tortaluna.Desktop.Diagnostics;
using Tortaluna.Desktop.Rendering;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>Checks a screenshot of the test picture: every probe's colour, and the bars around the game.</summary>
internal static class TestPictureCheck
{
    /// <summary>
    /// Largest allowed difference per channel, inclusive: 10 off passes, 11 fails. Alpha is not
    /// compared.
    /// </summary>
    private const int Tolerance = 10;

    public static void Verify(Screenshot png, ProgramRun run, int logicalW = 540, int logicalH = 960)
    {
        var box = new Letterbox(logicalW, logicalH);
        box.Fit(png.Width, png.Height);
        var failures = new List<string>();

        foreach (var probe in TestPatternLayout.Probes)
        {
            var at = box.ToWindow(TestPatternLayout.ToLogical(probe.Point, logicalW, logicalH));
            var c = png.At(at);
            if (!Near(c, probe.R, probe.G, probe.B))
                failures.Add($"{probe.What} at {at}: expected ({probe.R},{probe.G},{probe.B}), found ({c.R},{c.G},{c.B})");
        }

        var bar = RaylibRenderBackend.BarColor;
        var vp = box.Viewport;
        var barPoints = new List<Vector2>();
        // The sample sits one pixel in from the edge, so a bar must be at least two pixels wide to
        // contain it. Narrower bars, or none, are not checked.
        if (vp.X >= 2) barPoints.AddRange([new(1, png.Height / 2f), new(png.Width - 2, png.Height / 2f)]);
        if (vp.Y >= 2) barPoints.AddRange([new(png.Width / 2f, 1), new(png.Width / 2f, png.Height - 2)]);
        foreach (var p in barPoints)
        {
            var c = png.At(p);
            if (!Near(c, bar.R, bar.G, bar.B)) failures.Add($"bar at {p}: expected ({bar.R},{bar.G},{bar.B}), found ({c.R},{c.G},{c.B})");
        }

        Assert.True(failures.Count == 0, $"{failures.Count} check(s) of the test picture failed:\n  {string.Join("\n  ", failures)}\n{run}");
    }

    private static bool Near((byte R, byte G, byte B, byte A) c, byte r, byte g, byte b) =>
        Math.Abs(c.R - r) <= Tolerance && Math.Abs(c.G - g) <= Tolerance && Math.Abs(c.B - b) <= Tolerance;
}
