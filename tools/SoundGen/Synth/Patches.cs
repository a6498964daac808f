namespace Tortaluna.SoundGen.Synth;

/// <summary>
/// An instrument: renders one note (its whole sound, tail included) into a fresh buffer that the
/// sequencer mixes at the note's start. <c>gate</c> is how long the note is held, in seconds.
/// </summary>
public abstract class Patch
{
    public abstract float[] Render(double freq, double gate, double velocity, int sampleRate, Rng rng);

    /// <summary>Adds a sine partial with its own envelope; partials above 0.45 × rate are skipped.</summary>
    protected static void Partial(float[] buf, int sr, double freq, double amp, Adsr env, double gate, double phase = 0)
    {
        if (freq >= 0.45 * sr) return;
        var osc = new Osc(Wave.Sine, sr, phase);
        var n = Math.Min(buf.Length, Signal.Samples(env.Total(gate), sr));
        for (var i = 0; i < n; i++) buf[i] += (float)(amp * env.At(i / (double)sr, gate) * osc.Next(freq));
    }

    protected static float[] Buffer(double seconds, int sr) => new float[Math.Max(1, Signal.Samples(seconds, sr))];
}

/// <summary>
/// Plucked metal tine: a long sine fundamental, a short octave and a quick inharmonic overtone
/// (the "ping"), with a soft noise tick at the start.
/// </summary>
public sealed class Kalimba(double brightness = 1.0, double decay = 0.7) : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var gateLen = Math.Min(gate, decay * 4);
        var body = Adsr.Pluck(0.002, decay, 0.12);
        var buf = Buffer(body.Total(gateLen), sr);
        Partial(buf, sr, f, 1.0, body, gateLen);
        Partial(buf, sr, f * 2, 0.10 * brightness, Adsr.Pluck(0.002, decay * 0.3, 0.06), gateLen, 0.25);
        Partial(buf, sr, f * 5.95, 0.16 * brightness, Adsr.Pluck(0.001, 0.045, 0.02), gateLen, 0.5);
        var tick = new Svf(sr, 1.2);
        var tickEnv = Adsr.Pluck(0.0008, 0.004, 0.002);
        var n = Math.Min(buf.Length, Signal.Samples(0.03, sr));
        for (var i = 0; i < n; i++)
            buf[i] += (float)(0.06 * brightness * tickEnv.At(i / (double)sr, 0.02) * tick.BandPass(rng.NextSigned(), 3200));
        Signal.Scale(buf, vel);
        return buf;
    }
}

/// <summary>Wooden bar: fundamental plus the bar's typical 3.9× and 9.2× overtones, all short.</summary>
public sealed class Marimba(double decay = 0.35) : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var gateLen = Math.Min(gate, decay * 3);
        var env = Adsr.Pluck(0.003, decay, 0.08);
        var buf = Buffer(env.Total(gateLen), sr);
        Partial(buf, sr, f, 1.0, env, gateLen);
        Partial(buf, sr, f * 3.93, 0.22, Adsr.Pluck(0.002, decay * 0.18, 0.03), gateLen, 0.1);
        Partial(buf, sr, f * 9.2, 0.05, Adsr.Pluck(0.001, decay * 0.06, 0.01), gateLen, 0.3);
        Signal.Scale(buf, vel);
        return buf;
    }
}

/// <summary>Glockenspiel/bell: inharmonic partials (1, 2.76, 5.40, 8.93) ringing out at different rates.</summary>
public sealed class Bell(double decay = 0.8) : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var gateLen = Math.Min(gate, decay * 4);
        var env = Adsr.Pluck(0.0015, decay, 0.15);
        var buf = Buffer(env.Total(gateLen), sr);
        Partial(buf, sr, f, 1.0, env, gateLen);
        Partial(buf, sr, f * 2.76, 0.35, Adsr.Pluck(0.0015, decay * 0.45, 0.08), gateLen, 0.2);
        Partial(buf, sr, f * 5.40, 0.16, Adsr.Pluck(0.001, decay * 0.22, 0.04), gateLen, 0.4);
        Partial(buf, sr, f * 8.93, 0.07, Adsr.Pluck(0.001, decay * 0.1, 0.02), gateLen, 0.6);
        Signal.Scale(buf, vel);
        return buf;
    }
}

/// <summary>
/// Warm pad: three slightly detuned triangles and a quiet soft square an octave down, through a
/// low-pass, with a slow swell and release.
/// </summary>
public sealed class Pad(double cutoff = 1500, double attack = 0.35, double release = 0.35) : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var env = new Adsr(attack, 0.8, 0.75, release);
        var buf = Buffer(env.Total(gate), sr);
        var oscs = new[]
        {
            new Osc(Wave.Triangle, sr, rng.NextDouble()),
            new Osc(Wave.Triangle, sr, rng.NextDouble()),
            new Osc(Wave.Triangle, sr, rng.NextDouble()),
        };
        var detune = new[] { 0.0, 7.0, -7.0 };
        var sub = new Osc(Wave.SoftSquare, sr, rng.NextDouble(), drive: 1.6);
        var lp = new Svf(sr, 0.6);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            double s = 0;
            for (var k = 0; k < oscs.Length; k++) s += oscs[k].Next(Pitch.Cents(f, detune[k])) / 3;
            s += 0.25 * sub.Next(f / 2);
            buf[i] = (float)(vel * env.At(t, gate) * lp.LowPass(s, cutoff));
        }
        return buf;
    }
}

/// <summary>Round bass: sine with a little soft-square edge, low-passed, plucky then held.</summary>
public sealed class Bass(double decayTau = 0.35) : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var env = new Adsr(0.006, decayTau, 0.3, 0.05);
        var buf = Buffer(env.Total(gate), sr);
        var sine = new Osc(Wave.Sine, sr);
        var edge = new Osc(Wave.SoftSquare, sr, drive: 2.0);
        var lp = new Svf(sr, 0.8);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            var s = 0.8 * sine.Next(f) + 0.25 * edge.Next(f);
            buf[i] = (float)(vel * env.At(t, gate) * lp.LowPass(s, 700));
        }
        return buf;
    }
}

/// <summary>Soft lead: soft square with delayed vibrato, low-passed (the fanfare's "horn").</summary>
public sealed class Lead(double cutoff = 2600) : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var env = new Adsr(0.012, 0.25, 0.6, 0.12);
        var buf = Buffer(env.Total(gate), sr);
        var osc = new Osc(Wave.SoftSquare, sr, drive: 1.8);
        var lfo = new Osc(Wave.Sine, sr);
        var lp = new Svf(sr, 0.7);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            var depth = Math.Min(1, t / 0.25) * 12; // cents, fading in
            var s = osc.Next(Pitch.Cents(f, depth * lfo.Next(5.5)));
            buf[i] = (float)(vel * env.At(t, gate) * lp.LowPass(s, cutoff));
        }
        return buf;
    }
}

/// <summary>Soft kick: a sine falling quickly from about 140 Hz to 48 Hz.</summary>
public sealed class Kick : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var env = Adsr.Pluck(0.0015, 0.11, 0.03);
        var sweep = new Sweep(140, 48, 0.07);
        var buf = Buffer(env.Total(0.25), sr);
        var osc = new Osc(Wave.Sine, sr);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            buf[i] = (float)(vel * env.At(t, 0.25) * osc.Next(sweep.At(t)));
        }
        return buf;
    }
}

/// <summary>Rim/woodblock click: two short sines and a band of noise.</summary>
public sealed class Rim : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var env = Adsr.Pluck(0.0008, 0.012, 0.006);
        var buf = Buffer(env.Total(0.03), sr);
        var a = new Osc(Wave.Sine, sr);
        var b = new Osc(Wave.Sine, sr);
        var bp = new Svf(sr, 2.0);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            var s = 0.55 * a.Next(1650) + 0.3 * b.Next(820) + 0.5 * bp.BandPass(rng.NextSigned(), 2600);
            buf[i] = (float)(vel * env.At(t, 0.03) * s);
        }
        return buf;
    }
}

/// <summary>Shaker: high-passed noise with a short swell and decay.</summary>
public sealed class Shaker(double decay = 0.03) : Patch
{
    public override float[] Render(double f, double gate, double vel, int sr, Rng rng)
    {
        var env = Adsr.Pluck(0.006, decay, 0.015);
        var buf = Buffer(env.Total(0.05), sr);
        var hp = new Svf(sr, 0.8);
        var lp = new OnePoleLowPass(11000, sr);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            buf[i] = (float)(vel * env.At(t, 0.05) * lp.Next(hp.HighPass(rng.NextSigned(), 5200)));
        }
        return buf;
    }
}
