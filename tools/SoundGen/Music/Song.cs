using Tortaluna.SoundGen.Synth;

namespace Tortaluna.SoundGen.Music;

/// <summary>A part of the arrangement: one instrument, its notes, its level and how much it goes to the room.</summary>
public sealed record Track(string Name, Patch Patch, List<Note> Notes, double Gain, double ReverbSend = 0);

/// <summary>
/// A looping piece. Rendering lays the score down twice in a row, runs the room, the DC filter
/// and the limiter over the whole thing, and keeps the second pass: there, the note tails and
/// the reverb of the end of the score already ring into the beginning, exactly as they will when
/// the file loops, so the last sample flows into the first.
/// </summary>
public sealed class Song
{
    public required string Name { get; init; }
    public required int Bpm { get; init; }
    public required int Bars { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public required List<Track> Tracks { get; init; }
    public double ReverbReturn { get; init; } = 0.6;
    public double ReverbFeedback { get; init; } = 0.82;
    /// <summary>Ceiling for the peaks.</summary>
    public double PeakDb { get; init; } = -3.0;
    /// <summary>
    /// Calm average loudness (integrated, LUFS), so effects (about -15 LUFS at their loudest)
    /// sit on top. Whichever of this and the peak ceiling is reached first sets the level.
    /// </summary>
    public double LoudnessLufs { get; init; } = -19.0;

    public double SamplesPerBeat(int sr) => sr * 60.0 / Bpm;

    /// <summary>Loop length in samples; throws if a bar is not a whole number of samples.</summary>
    public int LoopSamples(int sr)
    {
        var bar = SamplesPerBeat(sr) * BeatsPerBar;
        if (Math.Abs(bar - Math.Round(bar)) > 1e-9)
            throw new InvalidOperationException($"{Name}: a bar at {Bpm} bpm is {bar} samples at {sr} Hz, not a whole number");
        return (int)Math.Round(bar) * Bars;
    }

    public float[] Render(int sr, TextWriter? log = null)
    {
        var n = LoopSamples(sr);
        var spb = SamplesPerBeat(sr);
        var total = 2 * n;
        var dry = new float[total];
        var send = new float[total];

        for (var ti = 0; ti < Tracks.Count; ti++)
        {
            var track = Tracks[ti];
            var bus = new float[total];
            for (var ni = 0; ni < track.Notes.Count; ni++)
            {
                var note = track.Notes[ni];
                if (note.Beat < 0 || note.Beat >= Bars * BeatsPerBar - 1e-9)
                    throw new InvalidOperationException($"{Name}/{track.Name}: note at beat {note.Beat} is outside the loop");
                // Seeded by position in the score, so both passes sound identical.
                var rng = new Rng(Rng.Mix(ti, ni, 7919));
                var sound = track.Patch.Render(Pitch.MidiToHz(note.Midi), note.Beats * 60.0 / Bpm, note.Velocity, sr, rng);
                if (sound.Length > n) throw new InvalidOperationException($"{Name}/{track.Name}: a note rings longer than the loop");
                var at = (int)Math.Round(note.Beat * spb);
                Signal.MixInto(bus, sound, at);
                Signal.MixInto(bus, sound, at + n);
            }
            Signal.MixInto(dry, bus, 0, track.Gain);
            if (track.ReverbSend > 0) Signal.MixInto(send, bus, 0, track.Gain * track.ReverbSend);
            log?.WriteLine($"    {Name,-12} {track.Name,-8} {track.Notes.Count,4} notes  rms {Signal.Db(Rms(bus, n, total) * track.Gain),6:0.0}  peak {Signal.Db(Signal.Peak(bus) * track.Gain),6:0.0} dBFS (before the master gain)");
        }

        var wet = Reverb.Process(send, sr, ReverbFeedback, 0.35);
        Signal.MixInto(dry, wet, 0, ReverbReturn);
        Signal.HighPass(dry, 25, sr);

        // Level: the loudness target, unless that would push the loudest peaks more than 1.5 dB
        // over the ceiling; the limiter rounds off whatever is over.
        var second = dry.AsSpan(n).ToArray();
        var byPeak = Signal.Db(Signal.FromDb(PeakDb + 1.5) / Signal.Peak(second));
        var byLoudness = LoudnessLufs - Analysis.Meter.IntegratedLufs(second, sr);
        Signal.Scale(dry, Signal.FromDb(Math.Min(byPeak, byLoudness)));
        Signal.Limit(dry, sr, PeakDb);
        log?.WriteLine($"    {Name,-12} master gain {Math.Min(byPeak, byLoudness):0.0} dB (peak ceiling allows {byPeak:0.0}, loudness target asks {byLoudness:0.0})");

        var loop = dry.AsSpan(n, n).ToArray();
        // The high-pass leaves no DC to speak of; take out whatever mean is left so the loop sits exactly on zero.
        var mean = loop.Average(v => (double)v);
        for (var i = 0; i < loop.Length; i++) loop[i] -= (float)mean;
        return loop;
    }

    private static double Rms(float[] x, int from, int to)
    {
        double s = 0;
        for (var i = from; i < to; i++) s += x[i] * (double)x[i];
        return Math.Sqrt(s / Math.Max(1, to - from));
    }
}
