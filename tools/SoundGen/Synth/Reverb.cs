namespace Tortaluna.SoundGen.Synth;

/// <summary>
/// A small mono room: eight damped comb filters in parallel feeding four all-passes (the classic
/// Schroeder/Moorer layout). Returns only the wet signal; mix it under the dry sound.
/// The tail falls by 60 dB in roughly <c>-3 · 0.03 s / log10(feedback)</c>, about 1.2 s at
/// the default 0.84, which is far shorter than a music loop.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    private readonly Comb[] _combs;
    private readonly AllPass[] _allPasses;

    public Reverb(double sampleRate, double feedback = 0.84, double damping = 0.3)
    {
        var scale = sampleRate / 44100.0;
        _combs = CombTunings.Select(t => new Comb((int)(t * scale), feedback, damping)).ToArray();
        _allPasses = AllPassTunings.Select(t => new AllPass((int)(t * scale), 0.5)).ToArray();
    }

    public double Next(double x)
    {
        var input = x * 0.125;
        double sum = 0;
        foreach (var c in _combs) sum += c.Next(input);
        foreach (var a in _allPasses) sum = a.Next(sum);
        return sum;
    }

    /// <summary>Runs the room over a whole buffer and returns the wet signal.</summary>
    public static float[] Process(float[] dry, double sampleRate, double feedback = 0.84, double damping = 0.3)
    {
        var r = new Reverb(sampleRate, feedback, damping);
        var wet = new float[dry.Length];
        for (var i = 0; i < dry.Length; i++) wet[i] = (float)r.Next(dry[i]);
        return wet;
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly double[] _buf = new double[length];
        private int _pos;
        private double _store;

        public double Next(double x)
        {
            var y = _buf[_pos];
            _store = y * (1 - damping) + _store * damping;
            _buf[_pos] = x + _store * feedback;
            if (++_pos == _buf.Length) _pos = 0;
            return y;
        }
    }

    private sealed class AllPass(int length, double feedback)
    {
        private readonly double[] _buf = new double[length];
        private int _pos;

        public double Next(double x)
        {
            var b = _buf[_pos];
            var y = b - x;
            _buf[_pos] = x + b * feedback;
            if (++_pos == _buf.Length) _pos = 0;
            return y;
        }
    }
}

/// <summary>Feedback echo with a darkening repeat, for a soft "slap" under bright sounds.</summary>
public static class Echo
{
    public static float[] Process(float[] dry, double sampleRate, double delaySeconds, double feedback, double cutoff)
    {
        var d = Math.Max(1, (int)(delaySeconds * sampleRate));
        var wet = new float[dry.Length];
        var lp = new OnePoleLowPass(cutoff, sampleRate);
        for (var i = 0; i < dry.Length; i++)
        {
            var back = i >= d ? dry[i - d] + wet[i - d] * feedback : 0.0;
            wet[i] = (float)lp.Next(back);
        }
        return wet;
    }
}
