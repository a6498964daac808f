using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Assets;

/// <summary>
/// Checks the committed sounds in assets/audio (made by tools/SoundGen): that each is a WAV the
/// engine can read, never clips, starts and ends in silence, keeps the coin sound in the
/// background, and that the music loops are whole bars long and join without a jump.
/// </summary>
public class AudioAssetTests
{
    private const double FullScale = 32768.0;

    public static TheoryData<string> AllFiles => new()
    {
        "button", "buy", "open_box", "merge", "unswap", "get_coin", "level_up", "unlock_new", "bgm_normal", "bgm_bonus",
    };

    /// <summary>Effect and the length it was designed for, in seconds.</summary>
    public static TheoryData<string, double> Effects => new()
    {
        { "button", 0.08 }, { "buy", 0.3 }, { "open_box", 0.3 }, { "merge", 0.5 },
        { "unswap", 0.2 }, { "get_coin", 0.15 }, { "level_up", 1.5 }, { "unlock_new", 1.2 },
    };

    /// <summary>Loop and its tempo (beats per minute, four beats to the bar).</summary>
    public static TheoryData<string, int> Loops => new() { { "bgm_normal", 100 }, { "bgm_bonus", 128 } };

    [Theory]
    [MemberData(nameof(AllFiles))]
    public void Is_16bit_mono_pcm_that_never_reaches_full_scale(string name)
    {
        var path = PathOf(name);
        var wav = WavFile.Read(path);

        Assert.Equal(1, wav.Format);
        Assert.Equal(16, wav.Bits);
        Assert.Equal(1, wav.Channels);
        Assert.Contains(wav.SampleRate, new[] { 32000, 44100 });
        Assert.NotEmpty(wav.Samples);

        // Peaks are made at -1 dBFS or lower; anything at -0.5 dBFS or above means the level went wrong.
        var peak = wav.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak < FullScale * Math.Pow(10, -0.5 / 20), $"{name}: peak {peak} is at or near full scale");
        Assert.True(peak > FullScale * Math.Pow(10, -30 / 20.0), $"{name}: peak {peak} is nearly silent");
        var dc = wav.Samples.Average(s => (double)s) / FullScale;
        Assert.True(Math.Abs(dc) < 0.002, $"{name}: DC offset {dc:0.0000}");

        // The engine reads the same header and must agree on the length.
        var clip = AudioClip.FromFile(name, path);
        Assert.Equal(wav.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(wav.Samples.Length / (double)wav.SampleRate, clip.Length, 3);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_short_and_starts_and_ends_in_silence(string name, double designedSeconds)
    {
        var wav = WavFile.Read(PathOf(name));
        var s = wav.Samples;
        var seconds = s.Length / (double)wav.SampleRate;

        Assert.True(seconds < 2.0, $"{name}: {seconds:0.00} s");
        Assert.InRange(seconds, designedSeconds * 0.75, designedSeconds * 1.5);

        // No step at either end: the first and last samples are (almost) zero, and so is
        // everything in the first 0.1 ms and the last 2 ms.
        var quiet = FullScale * 0.01;
        var head = s.Take(wav.SampleRate / 10000).Max(v => Math.Abs((int)v));
        var tail = s.Skip(s.Length - wav.SampleRate / 500).Max(v => Math.Abs((int)v));
        Assert.True(Math.Abs((int)s[0]) <= 1 && Math.Abs((int)s[^1]) <= 1, $"{name}: first {s[0]}, last {s[^1]}");
        Assert.True(head < quiet, $"{name}: starts at {head}");
        Assert.True(tail < quiet, $"{name}: ends at {tail}");
    }

    [Fact]
    public void Coin_sound_sits_well_under_the_other_effects()
    {
        // The coin plays every second for every cake, so it must stay in the background.
        var loudness = Effects.Select(row => (string)row[0]).ToDictionary(n => n, n => LoudestWindowDb(WavFile.Read(PathOf(n))));
        var others = loudness.Where(kv => kv.Key != "get_coin").Select(kv => kv.Value).Order().ToList();
        var median = others[others.Count / 2];
        Assert.True(median - loudness["get_coin"] >= 10, $"get_coin is only {median - loudness["get_coin"]:0.0} dB under the others");
        Assert.All(others, l => Assert.True(l > loudness["get_coin"], "another effect is quieter than the coin"));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loop_is_whole_bars_and_joins_without_a_jump(string name, int bpm)
    {
        var wav = WavFile.Read(PathOf(name));
        var s = wav.Samples;

        Assert.True(s.Length >= 15 * wav.SampleRate, $"{name}: only {s.Length / (double)wav.SampleRate:0.0} s");
        var bar = 4 * 60.0 * wav.SampleRate / bpm;
        var bars = s.Length / bar;
        Assert.True(Math.Abs(bars - Math.Round(bars)) < 1e-9, $"{name}: {bars} bars at {bpm} bpm");

        // Going from the last sample back to the first must look like any other step in the music.
        var steps = new int[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var p99 = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= p99, $"{name}: seam jump {seam} is larger than 99 % of the steps inside the loop ({p99})");

        // Peaks are kept around -3 dBFS so effects have room on top.
        var peak = s.Max(v => Math.Abs((int)v));
        Assert.True(peak < FullScale * Math.Pow(10, -2 / 20.0), $"{name}: peak {peak}");
    }

    /// <summary>RMS of the loudest 400 ms window (shorter sounds are padded with silence), in dBFS.</summary>
    private static double LoudestWindowDb(WavFile wav)
    {
        var win = (int)(0.4 * wav.SampleRate);
        var sq = wav.Samples.Select(v => v / FullScale * (v / FullScale)).ToArray();
        double best = 0, sum = 0;
        for (var i = 0; i < sq.Length; i++)
        {
            sum += sq[i];
            if (i >= win) sum -= sq[i - win];
            best = Math.Max(best, sum);
        }
        return 10 * Math.Log10(Math.Max(best / win, 1e-12));
    }

    private static string PathOf(string name)
    {
        var path = Path.Combine(AudioFolder.Value, name + ".wav");
        Assert.True(File.Exists(path), $"missing {path}");
        return path;
    }

    private static readonly Lazy<string> AudioFolder = new(() =>
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "audio");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"No assets/audio above {AppContext.BaseDirectory}");
    });

    /// <summary>Minimal RIFF/WAVE reader: walks the chunks, reads fmt and 16-bit data.</summary>
    private sealed record WavFile(int Format, int Channels, int SampleRate, int Bits, short[] Samples)
    {
        public static WavFile Read(string path)
        {
            var b = File.ReadAllBytes(path);
            Assert.True(b.Length >= 44, $"{path}: too short for a WAV file");
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
            Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
            int format = 0, channels = 0, rate = 0, bits = 0;
            var pos = 12;
            while (pos + 8 <= b.Length)
            {
                var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
                var size = BitConverter.ToInt32(b, pos + 4);
                var body = pos + 8;
                Assert.True(body + size <= b.Length, $"{path}: chunk '{id}' runs past the end");
                if (id == "fmt ")
                {
                    format = BitConverter.ToInt16(b, body);
                    channels = BitConverter.ToInt16(b, body + 2);
                    rate = BitConverter.ToInt32(b, body + 4);
                    var byteRate = BitConverter.ToInt32(b, body + 8);
                    var align = BitConverter.ToInt16(b, body + 12);
                    bits = BitConverter.ToInt16(b, body + 14);
                    Assert.Equal(channels * bits / 8, align);
                    Assert.Equal(rate * align, byteRate);
                }
                else if (id == "data")
                {
                    Assert.True(bits == 16 && size % 2 == 0, $"{path}: data is not 16-bit samples");
                    var samples = new short[size / 2];
                    Buffer.BlockCopy(b, body, samples, 0, size);
                    return new WavFile(format, channels, rate, bits, samples);
                }
                pos = body + size + (size & 1);
            }
            throw new Xunit.Sdk.XunitException($"{path}: no data chunk");
        }
    }

    /// <summary>The game plays the music's Vorbis copy; the engine must read the master's rate,
    /// channels and length from it, or the simulated device and the voices' clocks would be wrong.</summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_has_a_vorbis_copy_of_the_masters_length_that_the_game_loads(string name, int bpm)
    {
        _ = bpm;
        var wav = WavFile.Read(PathOf(name));
        var ogg = Path.ChangeExtension(PathOf(name), ".ogg");
        var clip = AudioClip.FromFile(name, ogg);
        Assert.Equal((wav.SampleRate, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal(wav.Samples.Length / (double)wav.SampleRate, clip.Length, 4);
        Assert.True(new FileInfo(ogg).Length * 4 < new FileInfo(PathOf(name)).Length, "the copy is hardly smaller than the master");
        var loaded = new ResourceStore(ResourceStore.FindDefaultRoot()).LoadAudio("audio/" + name);
        Assert.EndsWith(".ogg", loaded!.FilePath);
    }

}
