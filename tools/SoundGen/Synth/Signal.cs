namespace Tortaluna.SoundGen.Synth;

/// <summary>Whole-buffer operations: mixing, gain, fades, DC removal and the peak limiter.</summary>
public static class Signal
{
    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="src"/> × gain into <paramref name="dst"/> from <paramref name="offset"/>; what falls past the end is dropped.</summary>
    public static void MixInto(float[] dst, float[] src, int offset = 0, double gain = 1)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    public static void Scale(float[] x, double gain)
    {
        for (var i = 0; i < x.Length; i++) x[i] = (float)(x[i] * gain);
    }

    public static double Peak(float[] x)
    {
        double p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static void NormalizePeak(float[] x, double peakDb)
    {
        var p = Peak(x);
        if (p > 0) Scale(x, FromDb(peakDb) / p);
    }

    /// <summary>Raised-cosine fade that reaches exactly 0 at the last sample.</summary>
    public static void FadeOut(float[] x, int length)
    {
        length = Math.Min(length, x.Length);
        for (var i = 0; i < length; i++)
        {
            var t = (i + 1) / (double)length; // 1 at the last sample
            x[x.Length - length + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * t));
        }
    }

    /// <summary>Raised-cosine fade from exactly 0 at the first sample.</summary>
    public static void FadeIn(float[] x, int length)
    {
        length = Math.Min(length, x.Length);
        for (var i = 0; i < length; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / length));
    }

    /// <summary>Removes DC and sub-audible rumble (second-order high-pass).</summary>
    public static void HighPass(float[] x, double cutoff, int sampleRate)
    {
        var f = Biquad.HighPass(cutoff, sampleRate);
        for (var i = 0; i < x.Length; i++) x[i] = (float)f.Next(x[i]);
    }

    /// <summary>
    /// Look-ahead peak limiter. For each sample the gain needed to stay under the ceiling is
    /// taken as the minimum over the next <paramref name="lookAhead"/> seconds, released
    /// exponentially, then averaged over the same window. Every sample of that average window
    /// already saw the peak, so the output never exceeds the ceiling, and the gain moves
    /// smoothly (no hard clipping, no distortion clicks).
    /// </summary>
    public static void Limit(float[] x, int sampleRate, double ceilingDb, double lookAhead = 0.003, double release = 0.12)
    {
        var ceiling = FromDb(ceilingDb);
        var n = x.Length;
        var w = Math.Max(1, (int)(lookAhead * sampleRate));
        var need = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(x[i]);
            need[i] = a > ceiling ? ceiling / a : 1.0;
        }

        // Minimum over [i, i + w] with a monotonic queue.
        var ahead = new double[n];
        var q = new int[n + w + 1];
        int head = 0, tail = 0;
        for (var j = n - 1 + w; j >= 0; j--)
        {
            if (j < n)
            {
                while (tail > head && need[q[tail - 1]] >= need[j]) tail--;
                q[tail++] = j;
            }
            while (tail > head && q[head] > j + w) head++;
            // q holds indices in [j, j+w]; front is the smallest need (queue built from the right).
            if (j < n) ahead[j] = need[q[head]];
        }

        var rc = Math.Exp(-1.0 / (release * sampleRate));
        var g = 1.0;
        for (var i = 0; i < n; i++)
        {
            g = Math.Min(ahead[i], g * rc + (1 - rc) * ahead[i]);
            ahead[i] = g;
        }

        double acc = 0;
        for (var i = 0; i < n; i++)
        {
            acc += ahead[i];
            if (i >= w) acc -= ahead[i - w];
            var avg = acc / Math.Min(i + 1, w);
            x[i] = (float)(x[i] * avg);
        }
    }
}
