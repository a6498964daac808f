using Tortaluna.SoundGen.Synth;

namespace Tortaluna.SoundGen.Music;

/// <summary>
/// The two background loops. Both are in F major over the same 16-bar progression and melody,
/// so switching between them when the income boost starts or ends keeps the tune. The bonus
/// version is faster and busier: bouncing octave bass, running marimba, sixteenth shaker, and
/// a glockenspiel doubling the melody.
/// </summary>
public static class Tunes
{
    public const int Bars = 16;

    // Two 8-bar phrases; the last bar is a C7 turnaround that leads back into bar 1.
    private const string Progression =
        "F Dm Bb C F Am Bb/2 C/2 F " +
        "Bb F Gm C Dm Bb Gm/2 C/2 C7";

    private const string Tune =
        "C5/1 A4/.5 C5/.5 F5/1 E5/.5 F5/.5 | D5/1.5 F5/.5 A5/1 F5/1 | D5/1 Bb4/.5 D5/.5 F5/1.5 D5/.5 | E5/1 G5/1 C5/1 r/1 |" +
        "C5/1 A4/.5 C5/.5 F5/1 A5/1 | G5/.5 A5/.5 G5/.5 E5/.5 C5/2 | D5/1 F5/1 E5/1 G5/1 | F5/3 r/1 |" +
        "F5/1 D5/.5 F5/.5 Bb5/1.5 A5/.5 | A5/1 F5/.5 A5/.5 C6/2 | Bb5/1 A5/.5 G5/.5 D5/1 G5/1 | E5/1.5 F5/.5 G5/2 |" +
        "A5/1 F5/.5 A5/.5 D6/1 A5/1 | Bb5/.5 A5/.5 F5/.5 D5/.5 F5/2 | G5/1 Bb5/1 E5/1 C5/1 | G4/.5 A4/.5 Bb4/.5 C5/.5 E5/1 G5/1";

    // Lowest root for each register (MIDI): bass F2..E3, pad F3..E4, marimba C4..B4.
    private const int BassLow = 41, PadLow = 53, ArpLow = 60;

    public static Song Normal()
    {
        var chords = Score.Chords(Progression);
        var melody = Score.Melody(Tune, velocity: 0.9);
        Hit[] bass = [new(0, 1.5, 0, 1.0), new(1.5, 0.5, 0, 0.55), new(2, 1.5, 2, 0.85), new(3.5, 0.5, 0, 0.55, 1)];
        Hit[] arp = [new(0.5, 0.5, 1, 0.8), new(1.5, 0.5, 2, 0.7), new(2.5, 0.5, 3, 0.8), new(3.5, 0.5, 2, 0.65)];
        return new Song
        {
            Name = "bgm_normal",
            Bpm = 100,
            Bars = Bars,
            Tracks =
            [
                new("melody", new Kalimba(brightness: 0.9, decay: 0.65), melody, 0.55, 0.35),
                new("marimba", new Marimba(0.3), Score.Figure(chords, arp, ArpLow, Bars), 0.26, 0.30),
                new("pad", new Pad(cutoff: 1300, attack: 0.4, release: 0.4), Score.Held(chords, PadLow, 3, 0.5), 0.16, 0.45),
                new("bass", new Bass(0.3), Score.Figure(chords, bass, BassLow, Bars), 0.32),
                new("kick", new Kick(), Score.Beats(Bars, 0.9, 0, 2), 0.36),
                new("rim", new Rim(), Score.Beats(Bars, 0.6, 1, 3), 0.2, 0.25),
                new("shaker", new Shaker(0.025), Score.Grid(Bars, 0.5, 0.35, 0.6), 0.2, 0.15),
            ],
        };
    }

    public static Song Bonus()
    {
        var chords = Score.Chords(Progression);
        var melody = Score.Melody(Tune, velocity: 0.9);
        var sparkle = melody.Select(n => n with { Midi = n.Midi + 12, Velocity = n.Velocity * 0.6 }).ToList();
        Hit[] bass =
        [
            new(0, 0.5, 0, 1.0), new(0.5, 0.5, 0, 0.5, 1), new(1, 0.5, 2, 0.75), new(1.5, 0.5, 0, 0.5, 1),
            new(2, 0.5, 0, 0.9), new(2.5, 0.5, 0, 0.5, 1), new(3, 0.5, 2, 0.75), new(3.5, 0.5, 1, 0.6),
        ];
        Hit[] arp =
        [
            new(0, 0.5, 0, 0.7), new(0.5, 0.5, 1, 0.55), new(1, 0.5, 2, 0.65), new(1.5, 0.5, 3, 0.55),
            new(2, 0.5, 4, 0.7), new(2.5, 0.5, 3, 0.55), new(3, 0.5, 2, 0.65), new(3.5, 0.5, 1, 0.55),
        ];
        return new Song
        {
            Name = "bgm_bonus",
            Bpm = 128,
            Bars = Bars,
            Tracks =
            [
                new("melody", new Kalimba(brightness: 1.0, decay: 0.5), melody, 0.55, 0.3),
                new("glock", new Bell(0.45), sparkle, 0.12, 0.4),
                new("marimba", new Marimba(0.22), Score.Figure(chords, arp, ArpLow, Bars), 0.22, 0.25),
                new("pad", new Pad(cutoff: 1500, attack: 0.25, release: 0.3), Score.Held(chords, PadLow, 3, 0.5), 0.12, 0.4),
                new("bass", new Bass(0.2), Score.Figure(chords, bass, BassLow, Bars), 0.32),
                new("kick", new Kick(), Score.Beats(Bars, 0.9, 0, 1.5, 2), 0.36),
                new("rim", new Rim(), Score.Beats(Bars, 0.6, 1, 3, 3.75), 0.2, 0.2),
                new("shaker", new Shaker(0.02), Score.Grid(Bars, 0.25, 0.3, 0.15, 0.55, 0.15), 0.22, 0.1),
            ],
        };
    }
}
