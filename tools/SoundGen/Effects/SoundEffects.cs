using Tortaluna.SoundGen.Synth;

namespace Tortaluna.SoundGen.Effects;

/// <summary>
/// An effect: how to draw it, and its level relative to the others (0 = the common loudness,
/// negative = quieter on purpose).
/// </summary>
public sealed record EffectDef(string Name, double Seconds, double LevelDb, Func<int, float[]> Draw, string Use);

/// <summary>
/// The game's sound effects. Each is drawn raw here; <see cref="Finish"/> then removes DC, fades
/// the end to exactly zero, sets the peak to -1 dBFS and applies the loudness balance.
/// </summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>Common loudness of the effects: the loudest 400 ms, K-weighted (LUFS).</summary>
    public const double TargetLufs = -15.0;

    /// <summary>Every effect's raw peak is set here before its balancing gain (which only ever lowers it).</summary>
    public const double PeakDb = -1.0;

    public static readonly EffectDef[] All =
    [
        new("button", 0.08, -2, Button, "every button press and window open/close"),
        new("buy", 0.32, 0, Buy, "buying a cake"),
        new("open_box", 0.32, 0, OpenBox, "a box opening; a cake dropped on a plate"),
        new("merge", 0.55, 0, Merge, "two cakes merging"),
        new("unswap", 0.2, -1, Unswap, "two cakes swapping places"),
        new("get_coin", 0.15, -14, GetCoin, "one coin from one cake (plays every second for every cake)"),
        new("level_up", 1.5, 0, LevelUp, "player level up"),
        new("unlock_new", 1.2, 0, UnlockNew, "a new cake unlocked"),
    ];

    /// <summary>A buffer of the effect's length.</summary>
    private static float[] Make(string name, int sr) => new float[Signal.Samples(All.First(e => e.Name == name).Seconds, sr)];

    private static double Hz(string note) => Pitch.MidiToHz(Pitch.Parse(note));

    /// <summary>Mixes a rendered note in at a time in seconds.</summary>
    private static void At(float[] buf, double seconds, float[] sound, double gain, int sr) =>
        Signal.MixInto(buf, sound, Signal.Samples(seconds, sr), gain);

    /// <summary>
    /// A sine (or other wave) with a pitch sweep under an envelope: the basic "pop" and "boop".
    /// Always as long as its envelope, so nothing is cut off inside an effect.
    /// </summary>
    private static float[] Tone(int sr, Sweep sweep, Adsr env, double gate, Wave wave = Wave.Sine, double drive = 2)
    {
        var buf = new float[Signal.Samples(env.Total(gate), sr)];
        var osc = new Osc(wave, sr, drive: drive);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            buf[i] = (float)(env.At(t, gate) * osc.Next(sweep.At(t)));
        }
        return buf;
    }

    /// <summary>Noise through a moving band-pass, under an envelope (as long as the envelope).</summary>
    private static float[] Noise(int sr, Func<double, double> cutoff, double q, Adsr env, double gate, ulong seed)
    {
        var buf = new float[Signal.Samples(env.Total(gate), sr)];
        var rng = new Rng(seed);
        var f = new Svf(sr, q);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (double)sr;
            buf[i] = (float)(env.At(t, gate) * f.BandPass(rng.NextSigned(), cutoff(t)));
        }
        return buf;
    }

    private static void LowPass(float[] x, double cutoff, int sr)
    {
        var f = new Svf(sr, 0.707);
        for (var i = 0; i < x.Length; i++) x[i] = (float)f.LowPass(x[i], cutoff);
    }

    private static void AddRoom(float[] x, int sr, double amount, double feedback = 0.8)
    {
        var wet = Reverb.Process(x, sr, feedback, 0.4);
        Signal.MixInto(x, wet, 0, amount);
    }

    // ---- the effects --------------------------------------------------------------------------

    /// <summary>Soft pop: a short sine drop 880 → 520 Hz with a faint tick on top.</summary>
    private static float[] Button(int sr)
    {
        var buf = Make("button", sr);
        At(buf, 0, Tone(sr, new Sweep(880, 520, 0.035), Adsr.Pluck(0.0025, 0.018, 0.01), 0.05), 1.0, sr);
        At(buf, 0, Noise(sr, _ => 3500, 1.5, Adsr.Pluck(0.0008, 0.003, 0.002), 0.01, 11), 0.12, sr);
        LowPass(buf, 5000, sr);
        return buf;
    }

    /// <summary>Cha-ching: a quick noise "cha", then two bright coin dings a fourth apart.</summary>
    private static float[] Buy(int sr)
    {
        var buf = Make("buy", sr);
        At(buf, 0, Noise(sr, t => 6000 - 20000 * t, 1.2, Adsr.Pluck(0.002, 0.012, 0.008), 0.03, 21), 0.35, sr);
        var coin = new Bell(0.09);
        At(buf, 0.012, coin.Render(Hz("B6"), 0.06, 0.6, sr, new Rng(22)), 1.0, sr);
        At(buf, 0.085, new Bell(0.16).Render(Hz("E7"), 0.14, 1.0, sr, new Rng(23)), 1.0, sr);
        At(buf, 0.085, new Kalimba(0.6, 0.12).Render(Hz("E6"), 0.1, 0.45, sr, new Rng(24)), 1.0, sr);
        LowPass(buf, 9000, sr);
        AddRoom(buf, sr, 0.18);
        return buf;
    }

    /// <summary>Pop with a little sparkle: a rising "bloop", a puff of air, three tiny pings.</summary>
    private static float[] OpenBox(int sr)
    {
        var buf = Make("open_box", sr);
        At(buf, 0, Tone(sr, new Sweep(220, 660, 0.05), Adsr.Pluck(0.002, 0.035, 0.02), 0.06), 1.0, sr);
        At(buf, 0, Noise(sr, t => 1800 - 8000 * t, 0.8, Adsr.Pluck(0.003, 0.015, 0.01), 0.04, 31), 0.4, sr);
        var ping = new Bell(0.06);
        string[] notes = ["C7", "G7", "E7"];
        double[] times = [0.06, 0.105, 0.15];
        for (var i = 0; i < notes.Length; i++)
            At(buf, times[i], ping.Render(Hz(notes[i]), 0.05, 0.35 - 0.06 * i, sr, new Rng((ulong)(32 + i))), 1.0, sr);
        LowPass(buf, 10000, sr);
        AddRoom(buf, sr, 0.15);
        return buf;
    }

    /// <summary>Bubbly rising chime: four bubbles gliding up into an F major arpeggio, then a bell.</summary>
    private static float[] Merge(int sr)
    {
        var buf = Make("merge", sr);
        string[] notes = ["F5", "A5", "C6", "F6"];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Hz(notes[i]);
            // Each bubble starts a few semitones low and glides up: the "bloop" of a bubble.
            var bubble = Tone(sr, new Sweep(f * 0.75, f, 0.03), Adsr.Pluck(0.002, 0.04, 0.02), 0.07, Wave.Triangle);
            At(buf, 0.055 * i, bubble, 0.7 + 0.1 * i, sr);
        }
        At(buf, 0.22, new Bell(0.22).Render(Hz("F6"), 0.2, 0.55, sr, new Rng(41)), 1.0, sr);
        At(buf, 0.22, new Kalimba(0.7, 0.2).Render(Hz("C7"), 0.15, 0.3, sr, new Rng(42)), 1.0, sr);
        LowPass(buf, 9000, sr);
        AddRoom(buf, sr, 0.25);
        return buf;
    }

    /// <summary>Soft swish (band of noise sweeping up and back) with a low boop under it.</summary>
    private static float[] Unswap(int sr)
    {
        var buf = Make("unswap", sr);
        var env = new Adsr(0.05, 0.06, 0.0, 0.03);
        At(buf, 0, Noise(sr, t => 700 + 2400 * Math.Sin(Math.PI * Math.Min(t / 0.16, 1)), 1.4, env, 0.12, 51), 0.9, sr);
        At(buf, 0.02, Tone(sr, new Sweep(520, 390, 0.09), new Adsr(0.006, 0.05, 0, 0.02), 0.09), 0.55, sr);
        LowPass(buf, 6000, sr);
        return buf;
    }

    /// <summary>Tiny coin ding: a soft-attacked C7 with a faint inharmonic shimmer, quickly gone.</summary>
    private static float[] GetCoin(int sr)
    {
        var buf = Make("get_coin", sr);
        var f = Hz("C7");
        At(buf, 0, Tone(sr, new Sweep(f, f, 0), Adsr.Pluck(0.006, 0.035, 0.02), 0.07), 1.0, sr);
        At(buf, 0, Tone(sr, new Sweep(f * 2.76, f * 2.76, 0), Adsr.Pluck(0.006, 0.012, 0.01), 0.04), 0.18, sr);
        LowPass(buf, 7000, sr);
        return buf;
    }

    /// <summary>Cheerful fanfare: a quick F major arpeggio on bell and soft horn, a held chord, shimmer on top.</summary>
    private static float[] LevelUp(int sr)
    {
        var buf = Make("level_up", sr);
        string[] run = ["C5", "F5", "A5", "C6"];
        var bell = new Bell(0.35);
        var horn = new Lead(2400);
        for (var i = 0; i < run.Length; i++)
        {
            At(buf, 0.09 * i, bell.Render(Hz(run[i]), 0.12, 0.6, sr, new Rng((ulong)(60 + i))), 1.0, sr);
            At(buf, 0.09 * i, horn.Render(Hz(run[i]) / 2, 0.08, 0.25, sr, new Rng((ulong)(65 + i))), 1.0, sr);
        }
        // The landing chord, held, then let ring.
        foreach (var (n, v) in new[] { ("F4", 0.22), ("A4", 0.2), ("C5", 0.2), ("F5", 0.2) })
            At(buf, 0.36, horn.Render(Hz(n), 0.55, v, sr, new Rng(70)), 1.0, sr);
        At(buf, 0.36, new Bell(0.6).Render(Hz("F6"), 0.6, 0.7, sr, new Rng(71)), 1.0, sr);
        At(buf, 0.36, new Kalimba(0.8, 0.5).Render(Hz("A6"), 0.5, 0.35, sr, new Rng(72)), 1.0, sr);
        // Shimmer: small high pings, scattered but seeded.
        var rng = new Rng(73);
        var ping = new Bell(0.12);
        string[] sparkle = ["F7", "C7", "A7", "G7", "C8", "A7", "F7", "C8"];
        var shimmer = new float[buf.Length];
        for (var i = 0; i < sparkle.Length; i++)
            At(shimmer, 0.42 + 0.07 * i + rng.Range(0, 0.02), ping.Render(Hz(sparkle[i]), 0.05, 0.16 * (1 - i / 12.0), sr, new Rng((ulong)(80 + i))), 1.0, sr);
        // A soft, darkening echo spreads the shimmer out.
        Signal.MixInto(shimmer, Echo.Process(shimmer, sr, 0.11, 0.35, 6000), 0, 0.4);
        Signal.MixInto(buf, shimmer);
        LowPass(buf, 10000, sr);
        AddRoom(buf, sr, 0.3, 0.82);
        return buf;
    }

    /// <summary>Magical reveal: a rising pentatonic sparkle over a swelling noise, opening into a warm add9 chord.</summary>
    private static float[] UnlockNew(int sr)
    {
        var buf = Make("unlock_new", sr);
        At(buf, 0, Noise(sr, t => 1200 * Math.Pow(6, Math.Min(t / 0.5, 1)), 2.5, new Adsr(0.35, 0.1, 0, 0.04), 0.45, 91), 0.22, sr);
        string[] rise = ["C6", "D6", "F6", "G6", "A6", "C7", "D7", "F7", "G7", "A7", "C8"];
        var ping = new Bell(0.14);
        for (var i = 0; i < rise.Length; i++)
            At(buf, 0.04 * i, ping.Render(Hz(rise[i]), 0.05, 0.18 + 0.03 * i, sr, new Rng((ulong)(92 + i))), 1.0, sr);
        var pad = new Pad(cutoff: 1800, attack: 0.12, release: 0.14);
        foreach (var n in new[] { "F3", "C4", "F4", "A4", "G5" })
            At(buf, 0.4, pad.Render(Hz(n), 0.38, 0.32, sr, new Rng(110)), 1.0, sr);
        At(buf, 0.42, new Bell(0.4).Render(Hz("A6"), 0.4, 0.5, sr, new Rng(111)), 1.0, sr);
        At(buf, 0.42, new Kalimba(0.7, 0.35).Render(Hz("F5"), 0.35, 0.5, sr, new Rng(112)), 1.0, sr);
        LowPass(buf, 10000, sr);
        AddRoom(buf, sr, 0.35, 0.8);
        return buf;
    }

    // ---- finishing ----------------------------------------------------------------------------

    /// <summary>Finished effect plus the numbers that went into its level.</summary>
    public sealed record Finished(float[] Samples, double RawLufs, double GainDb);

    /// <summary>
    /// High-pass against DC, a fade over the last 20 % (at most 60 ms) so the file ends on exactly
    /// zero, peak to -1 dBFS, then the gain that brings its loudness to <see cref="TargetLufs"/> +
    /// its level. Effects that are quieter than the target at -1 dBFS stay there (never boosted).
    /// </summary>
    public static Finished Finish(EffectDef e, float[] raw, int sr)
    {
        Signal.HighPass(raw, 30, sr);
        raw[0] = 0;
        Signal.FadeIn(raw, Signal.Samples(0.0005, sr));
        Signal.FadeOut(raw, Math.Min(Signal.Samples(0.06, sr), raw.Length / 5));
        Signal.NormalizePeak(raw, PeakDb);
        var lufs = Analysis.Meter.MomentaryMaxLufs(raw, sr);
        var gain = Math.Min(0, TargetLufs + e.LevelDb - lufs);
        Signal.Scale(raw, Signal.FromDb(gain));
        return new Finished(raw, lufs, gain);
    }
}
