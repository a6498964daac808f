using Tortaluna.SoundGen.Synth;

namespace Tortaluna.SoundGen.Music;

/// <summary>A note in beats from the start of the song. Midi may be fractional (bends, detune).</summary>
public readonly record struct Note(double Beat, double Beats, double Midi, double Velocity);

/// <summary>A chord held from <see cref="Beat"/> for <see cref="Beats"/>.</summary>
public sealed record Chord(double Beat, double Beats, int RootPitchClass, int[] Intervals, string Name)
{
    /// <summary>
    /// MIDI note of chord tone <paramref name="index"/> (0 root, 1 third, 2 fifth, 3 the next one
    /// up...), with the root placed in [<paramref name="lowest"/>, lowest + 11].
    /// </summary>
    public int Tone(int index, int lowest)
    {
        var root = lowest + ((RootPitchClass - lowest) % 12 + 12) % 12;
        var n = Intervals.Length;
        var oct = Math.DivRem(index, n, out var k);
        if (k < 0) { k += n; oct--; }
        return root + Intervals[k] + 12 * oct;
    }
}

/// <summary>One event of an accompaniment figure, repeated every bar against the chord sounding then.</summary>
public readonly record struct Hit(double Beat, double Beats, int Tone, double Velocity, int Octave = 0);

/// <summary>
/// Text notation for scores. Melodies are "pitch/beats" tokens with "r" for rests and "|"
/// between bars, e.g. <c>"C5/1 A4/.5 C5/.5 F5/2 | r/4"</c>; every bar is checked to add up to
/// the metre, which catches most typing mistakes. Chords are one name per bar, or "name/beats"
/// for several in a bar: <c>"F Dm Bb/2 C/2"</c>.
/// </summary>
public static class Score
{
    public static List<Note> Melody(string text, int beatsPerBar = 4, double velocity = 1.0)
    {
        var notes = new List<Note>();
        var bars = text.Split('|');
        var beat = 0.0;
        for (var b = 0; b < bars.Length; b++)
        {
            var barStart = beat;
            foreach (var token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var slash = token.IndexOf('/');
                if (slash < 0) throw new FormatException($"Bar {b + 1}: '{token}' has no length");
                var name = token[..slash];
                var (len, vel) = LengthAndAccent(token[(slash + 1)..], velocity);
                if (name != "r") notes.Add(new Note(beat, len, Pitch.Parse(name), vel));
                beat += len;
            }
            if (Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
                throw new FormatException($"Bar {b + 1} lasts {beat - barStart} beats, not {beatsPerBar}: '{bars[b].Trim()}'");
        }
        return notes;
    }

    /// <summary>"1.5" or "1.5!" (accented) or "1.5~" (soft).</summary>
    private static (double, double) LengthAndAccent(string s, double velocity)
    {
        var vel = velocity;
        if (s.EndsWith('!')) { vel *= 1.2; s = s[..^1]; }
        else if (s.EndsWith('~')) { vel *= 0.7; s = s[..^1]; }
        return (double.Parse(s, System.Globalization.CultureInfo.InvariantCulture), vel);
    }

    public static List<Chord> Chords(string text, int beatsPerBar = 4)
    {
        var chords = new List<Chord>();
        var beat = 0.0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/');
            var name = slash < 0 ? token : token[..slash];
            var len = slash < 0 ? beatsPerBar : double.Parse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var (pc, intervals) = ParseChord(name);
            chords.Add(new Chord(beat, len, pc, intervals, name));
            beat += len;
        }
        if (Math.Abs(beat / beatsPerBar - Math.Round(beat / beatsPerBar)) > 1e-9)
            throw new FormatException($"Chords last {beat} beats, not whole bars");
        return chords;
    }

    private static (int, int[]) ParseChord(string name)
    {
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b')) i++;
        var pc = ((Pitch.Parse(name[..i] + "4") - 60) % 12 + 12) % 12;
        int[] intervals = name[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "add9" => [0, 4, 7, 14],
            "sus4" => [0, 5, 7],
            var q => throw new FormatException($"Unknown chord quality '{q}' in '{name}'"),
        };
        return (pc, intervals);
    }

    public static Chord ChordAt(IReadOnlyList<Chord> chords, double beat)
    {
        foreach (var c in chords)
            if (beat >= c.Beat - 1e-9 && beat < c.Beat + c.Beats - 1e-9) return c;
        throw new ArgumentOutOfRangeException(nameof(beat), $"No chord at beat {beat}");
    }

    /// <summary>Plays a one-bar figure in every bar against the chord sounding at each hit.</summary>
    public static List<Note> Figure(IReadOnlyList<Chord> chords, Hit[] figure, int lowest, int bars, int beatsPerBar = 4,
        Func<int, bool>? barFilter = null)
    {
        var notes = new List<Note>();
        for (var bar = 0; bar < bars; bar++)
        {
            if (barFilter != null && !barFilter(bar)) continue;
            foreach (var h in figure)
            {
                var beat = bar * beatsPerBar + h.Beat;
                var chord = ChordAt(chords, beat);
                notes.Add(new Note(beat, h.Beats, chord.Tone(h.Tone, lowest) + 12 * h.Octave, h.Velocity));
            }
        }
        return notes;
    }

    /// <summary>Each chord held for its whole length as a block, tones 0..count-1.</summary>
    public static List<Note> Held(IReadOnlyList<Chord> chords, int lowest, int count, double velocity)
    {
        var notes = new List<Note>();
        foreach (var c in chords)
            for (var t = 0; t < count; t++)
                notes.Add(new Note(c.Beat, c.Beats, c.Tone(t, lowest), velocity));
        return notes;
    }

    /// <summary>Unpitched hits (drums) on the given beats of every bar.</summary>
    public static List<Note> Beats(int bars, double velocity, params double[] beatsInBar) =>
        Enumerable.Range(0, bars).SelectMany(bar => beatsInBar.Select(b => new Note(bar * 4 + b, 0.25, 60, velocity))).ToList();

    /// <summary>Repeating per-bar velocity pattern on a fixed grid (e.g. shaker eighths or sixteenths).</summary>
    public static List<Note> Grid(int bars, double step, params double[] velocities)
    {
        var notes = new List<Note>();
        var perBar = (int)Math.Round(4 / step);
        for (var bar = 0; bar < bars; bar++)
            for (var i = 0; i < perBar; i++)
            {
                var v = velocities[i % velocities.Length];
                if (v > 0) notes.Add(new Note(bar * 4 + i * step, step, 60, v));
            }
        return notes;
    }
}
