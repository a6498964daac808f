using Tortaluna.SoundGen.Synth;

namespace Tortaluna.SoundGen.Analysis;

/// <summary>
/// Measurements used to balance and check the sounds: sample and true peak, RMS, loudness after
/// the K-weighting of ITU-R BS.1770 (integrated with gating for music; the loudest 400 ms
/// "momentary" window for short effects), DC and the loop seam.
/// </summary>
public static class Meter
{
    public static double PeakDb(float[] x) => Signal.Db(Signal.Peak(x));

    public static double RmsDb(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += v * (double)v;
        return Signal.Db(Math.Sqrt(s / Math.Max(1, x.Length)));
    }

    public static double Dc(float[] x) => x.Length == 0 ? 0 : x.Average(v => (double)v);

    /// <summary>
    /// Peak of the signal reconstructed between samples (4× oversampling with a windowed sinc).
    /// A loop is treated as circular so the seam is included.
    /// </summary>
    public static double TruePeakDb(float[] x, bool circular)
    {
        const int factor = 4, half = 16;
        var n = x.Length;
        double peak = Signal.Peak(x);
        var taps = new double[factor, 2 * half];
        for (var k = 1; k < factor; k++)
            for (var j = 0; j < 2 * half; j++)
            {
                var t = j - half + 1 - k / (double)factor; // distance from the interpolated point
                var w = 0.42 + 0.5 * Math.Cos(Math.PI * t / half) + 0.08 * Math.Cos(2 * Math.PI * t / half); // Blackman
                taps[k, j] = (Math.Abs(t) < 1e-12 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t)) * w;
            }
        for (var i = 0; i < n; i++)
            for (var k = 1; k < factor; k++)
            {
                double acc = 0;
                for (var j = 0; j < 2 * half; j++)
                {
                    var idx = i + j - half + 1;
                    if (circular) idx = ((idx % n) + n) % n;
                    else if (idx < 0 || idx >= n) continue;
                    acc += x[idx] * taps[k, j];
                }
                peak = Math.Max(peak, Math.Abs(acc));
            }
        return Signal.Db(peak);
    }

    /// <summary>K-weighting filter pair of BS.1770 designed for the given rate.</summary>
    public static float[] KWeight(float[] x, int sr)
    {
        // High shelf (+4 dB above about 1.7 kHz), then the RLB high-pass (about 38 Hz).
        double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sr);
        var vh = Math.Pow(10, g / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        f0 = 38.13547087602444; q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / sr);
        a0 = 1 + k / q + k * k;
        var hp = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++) y[i] = (float)hp.Next(shelf.Next(x[i]));
        return y;
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    /// <summary>Mean squares of 400 ms windows every 100 ms; short sounds are padded with silence.</summary>
    private static List<double> Blocks(float[] weighted, int sr, bool circular)
    {
        var win = (int)(0.4 * sr);
        var hop = (int)(0.1 * sr);
        var n = weighted.Length;
        var blocks = new List<double>();
        var last = circular ? n - hop : Math.Max(0, n - win);
        for (var start = circular ? 0 : -win + hop; start <= last; start += hop)
        {
            double s = 0;
            for (var i = 0; i < win; i++)
            {
                var idx = start + i;
                if (circular) idx %= n;
                else if (idx < 0 || idx >= n) continue;
                s += weighted[idx] * (double)weighted[idx];
            }
            blocks.Add(s / win);
        }
        return blocks;
    }

    /// <summary>Loudness of the loudest 400 ms window (LUFS): how loud a short effect feels.</summary>
    public static double MomentaryMaxLufs(float[] x, int sr) => Lufs(Blocks(KWeight(x, sr), sr, false).Max());

    /// <summary>Gated integrated loudness (LUFS) of a loop, windows wrapping round the seam.</summary>
    public static double IntegratedLufs(float[] loop, int sr)
    {
        // Filter the loop twice in a row and measure the second copy, so the filters start settled.
        var twice = loop.Concat(loop).ToArray();
        var weighted = KWeight(twice, sr).AsSpan(loop.Length).ToArray();
        var blocks = Blocks(weighted, sr, true).Where(b => Lufs(b) > -70).ToList();
        if (blocks.Count == 0) return double.NegativeInfinity;
        var relative = Lufs(blocks.Average()) - 10;
        var gated = blocks.Where(b => Lufs(b) > relative).ToList();
        return Lufs(gated.Average());
    }

    /// <summary>
    /// Seam of a loop against what happens inside it. Jump: |first - last| against the steps
    /// between neighbours. Bend: how far the first sample lands from a straight-line continuation
    /// of the last two (a click shows up here even when the step itself is ordinary), against the
    /// same measure everywhere in the loop.
    /// </summary>
    public readonly record struct SeamInfo(double Jump, double MedianStep, double P99Step, double MaxStep, double Bend, double P99Bend);

    public static SeamInfo Seam(float[] loop)
    {
        var n = loop.Length;
        var steps = new double[n - 1];
        var bends = new double[n - 2];
        for (var i = 1; i < n; i++) steps[i - 1] = Math.Abs(loop[i] - loop[i - 1]);
        for (var i = 2; i < n; i++) bends[i - 2] = Math.Abs(loop[i] - 2 * loop[i - 1] + loop[i - 2]);
        Array.Sort(steps);
        Array.Sort(bends);
        var bend = Math.Abs(loop[0] - 2 * loop[n - 1] + loop[n - 2]);
        return new SeamInfo(Math.Abs(loop[0] - loop[^1]), steps[steps.Length / 2], steps[(int)(steps.Length * 0.99)], steps[^1],
            bend, bends[(int)(bends.Length * 0.99)]);
    }

    /// <summary>Largest |sample| in the first or last <paramref name="count"/> samples.</summary>
    public static (double Head, double Tail) Edges(float[] x, int count)
    {
        double h = 0, t = 0;
        for (var i = 0; i < Math.Min(count, x.Length); i++)
        {
            h = Math.Max(h, Math.Abs(x[i]));
            t = Math.Max(t, Math.Abs(x[x.Length - 1 - i]));
        }
        return (h, t);
    }
}
