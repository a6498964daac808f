namespace Tortaluna.SoundGen.Synth;

/// <summary>One-pole low-pass: a gentle 6 dB/octave roll-off for taming brightness.</summary>
public sealed class OnePoleLowPass(double cutoff, double sampleRate)
{
    private readonly double _a = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
    private double _y;

    public double Next(double x) => _y += _a * (x - _y);
}

/// <summary>
/// State-variable filter (trapezoidal integration). Stays stable and quiet while its cutoff
/// moves every sample, which the swishes and sweeps rely on. Gives low, band and high outputs.
/// </summary>
public sealed class Svf(double sampleRate, double q = 0.707)
{
    private readonly double _k = 1 / q;
    private double _ic1, _ic2;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Next(double x, double cutoff)
    {
        var g = Math.Tan(Math.PI * Math.Min(cutoff, 0.49 * sampleRate) / sampleRate);
        var a1 = 1 / (1 + g * (g + _k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }

    public double LowPass(double x, double cutoff) { Next(x, cutoff); return Low; }
    public double HighPass(double x, double cutoff) { Next(x, cutoff); return High; }
    public double BandPass(double x, double cutoff) { Next(x, cutoff); return Band; }
}

/// <summary>Second-order section in direct form I (used for the loudness weighting).</summary>
public sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
{
    private double _x1, _x2, _y1, _y2;

    public double Next(double x)
    {
        var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    /// <summary>Butterworth-style high-pass for removing DC and rumble.</summary>
    public static Biquad HighPass(double cutoff, double sampleRate, double q = 0.7071)
    {
        var w = 2 * Math.PI * cutoff / sampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }
}
