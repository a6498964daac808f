namespace Tortaluna.SoundGen.Synth;

public enum Wave { Sine, Triangle, SoftSquare, Noise }

/// <summary>
/// A phase-accumulating oscillator. Frequency may change every sample (pitch sweeps, vibrato);
/// the phase stays continuous, so a changing pitch never clicks.
/// </summary>
public sealed class Osc
{
    private readonly Wave _wave;
    private readonly double _sampleRate;
    private readonly double _drive;
    private readonly Rng? _noise;
    private double _phase; // in cycles, [0, 1)

    /// <param name="drive">Soft square only: 1 is almost a sine, 4 and up is close to square.</param>
    public Osc(Wave wave, double sampleRate, double phase = 0, double drive = 3, Rng? noise = null)
    {
        _wave = wave;
        _sampleRate = sampleRate;
        _phase = phase - Math.Floor(phase);
        _drive = drive;
        _noise = wave == Wave.Noise ? noise ?? new Rng(1) : null;
    }

    public double Next(double freq)
    {
        var p = _phase;
        _phase += freq / _sampleRate;
        _phase -= Math.Floor(_phase);
        return _wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => Triangle(p, freq),
            Wave.SoftSquare => Math.Tanh(_drive * Math.Sin(2 * Math.PI * p)) / Math.Tanh(_drive),
            _ => _noise!.NextSigned(),
        };
    }

    /// <summary>
    /// Band-limited triangle: the odd harmonics (1/n², alternating sign) that fit below Nyquist,
    /// so high notes do not fold back as inharmonic hiss.
    /// </summary>
    private double Triangle(double p, double freq)
    {
        var limit = 0.45 * _sampleRate;
        double sum = 0;
        var sign = 1.0;
        for (var n = 1; n <= 15 && n * freq < limit; n += 2)
        {
            sum += sign * Math.Sin(2 * Math.PI * n * p) / (n * n);
            sign = -sign;
        }
        return sum * (8 / (Math.PI * Math.PI));
    }
}

/// <summary>Exponential (pitch-linear) glide from one frequency to another.</summary>
public readonly record struct Sweep(double From, double To, double Seconds)
{
    public double At(double t) => t >= Seconds || Seconds <= 0 ? To : From * Math.Pow(To / From, t / Seconds);
}

public static class Pitch
{
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Cents(double hz, double cents) => hz * Math.Pow(2, cents / 1200.0);

    private static readonly Dictionary<char, int> Letters = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>Parses names such as C5, F#4, Bb3 (C4 = MIDI 60).</summary>
    public static int Parse(string name)
    {
        if (name.Length < 2 || !Letters.TryGetValue(char.ToUpperInvariant(name[0]), out var pc))
            throw new FormatException($"Bad note name '{name}'");
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), out var octave)) throw new FormatException($"Bad note name '{name}'");
        return (octave + 1) * 12 + pc;
    }
}
