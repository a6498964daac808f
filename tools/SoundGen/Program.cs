/*
 * Writes the game's effects as WAV files and its two music loops as a WAV master plus an Ogg
 * Vorbis copy, then measures what is on disk. With --verify the writing is skipped, so both modes
 * end in the same checks. These read the files back instead of reusing the rendered buffers, so
 * writing must be complete before they start. Their result becomes the exit code, 0 when every
 * check passes and 1 otherwise.
 */
using System.Globalization;
using Tortaluna.SoundGen.Analysis;
using Tortaluna.SoundGen.Effects;
using Tortaluna.SoundGen.Music;
using Tortaluna.SoundGen.Synth;

// SoundGen: renders every sound of the game from code.
//   dotnet run --project tools/SoundGen -- [output-dir]            regenerate all files (default assets/audio)
//   dotnet run --project tools/SoundGen -- --verify [output-dir]   measure the files that are there
// Everything is seeded, so the same code always writes the same bytes.

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// Verify turns numbers into text and parses them back invariantly, so a decimal comma here would
// corrupt them; the default set above covers the pool threads that render the songs.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var verify = args.Contains("--verify");
var rest = args.Where(a => a != "--verify").ToArray();
// The flag may stand before or after the directory, and further arguments are ignored. The
// repository search runs only when no directory is given.
var dir = rest.Length > 0 ? rest[0] : Path.Combine(FindRepoRoot(), "assets", "audio");

const int musicRate = 32000;
Song[] songs = [Tunes.Normal(), Tunes.Bonus()];

if (!verify)
{
    Directory.CreateDirectory(dir);
    Console.WriteLine($"Writing to {Path.GetFullPath(dir)}");
    foreach (var e in SoundEffects.All)
    {
        var sr = SoundEffects.SampleRate;
        var done = SoundEffects.Finish(e, e.Draw(sr), sr);
        Wav.Write(Path.Combine(dir, e.Name + ".wav"), done.Samples, sr);
        Console.WriteLine($"  {e.Name,-12} {done.Samples.Length / (double)sr:0.000} s   loudness at -1 dBFS peak {done.RawLufs,6:0.0} LUFS, gain {done.GainDb,6:0.0} dB");
    }
    // The songs render in parallel, and the await holds Verify back until both are written. Each
    // collects its messages in its own log and prints them in one locked write, so the two reports
    // cannot interleave.
    await Task.WhenAll(songs.Select(song => Task.Run(() =>
    {
        var log = new StringWriter();
        var loop = song.Render(musicRate, log);
        var master = Path.Combine(dir, song.Name + ".wav");
        // The encoder reads the master from disk, so this write has to come first.
        Wav.Write(master, loop, musicRate);
        // The game plays the Vorbis copy (raylib decodes it); the master stays for measuring.
        OggVorbis.Encode(master, Path.Combine(dir, song.Name + ".ogg"));
        lock (songs) Console.Write($"  {song.Name,-12} {loop.Length / (double)musicRate:0.000} s   {song.Bpm} bpm, {song.Bars} bars\n{log}");
    })));
}

return Verify(dir) ? 0 : 1;

bool Verify(string folder)
{
    var ok = true;
    // Records a failure without stopping, so one run can report several.
    void Fail(string msg) { Console.WriteLine("  FAIL " + msg); ok = false; }

    Console.WriteLine();
    Console.WriteLine("Effects (16-bit mono):");
    Console.WriteLine($"  {"file",-14}{"rate",7}{"secs",7}{"peak",8}{"true pk",9}{"rms",8}{"loud",8}{"vs med",9}{"dc",10}{"first",8}{"last",8}{"head",7}{"tail",7}{"bytes",9}");
    var loudness = new Dictionary<string, double>();
    // Rows wait as text because the "vs med" column needs the median, known only after the whole
    // loop.
    var rows = new List<string>();
    foreach (var e in SoundEffects.All)
    {
        var path = Path.Combine(folder, e.Name + ".wav");
        if (!File.Exists(path)) { Fail($"{path} missing"); continue; }
        var w = Wav.Read(path);
        var x = w.Samples;
        loudness[e.Name] = Meter.MomentaryMaxLufs(x, w.SampleRate);
        var (head, tail) = Meter.Edges(x, w.SampleRate / 1000);
        // The printing loop reads these fields by index: 0 name, 1 rate, 2 seconds, 3 to 6 levels,
        // 7 DC, 8 and 9 end samples, 10 and 11 edges, 12 bytes. Inserting one shifts those after
        // it.
        rows.Add(string.Join("|", e.Name, w.SampleRate, x.Length / (double)w.SampleRate, Meter.PeakDb(x), Meter.TruePeakDb(x, false),
            Meter.RmsDb(x), loudness[e.Name], Meter.Dc(x), x[0] * 32768, x[^1] * 32768, Signal.Db(head), Signal.Db(tail), new FileInfo(path).Length));
        if (w.Channels != 1) Fail($"{e.Name}: {w.Channels} channels");
        if (x.Length / (double)w.SampleRate >= 2) Fail($"{e.Name}: longer than 2 s");
        if (Math.Abs(x[0]) > 0 || Math.Abs(x[^1]) > 0) Fail($"{e.Name}: does not start and end on zero");
        if (Meter.TruePeakDb(x, false) >= -0.3) Fail($"{e.Name}: true peak too close to full scale");
    }
    // get_coin is judged against this median, so it is left out of it. An even count takes the
    // upper middle value: six sorted values give index 3, the fourth.
    var others = loudness.Where(kv => kv.Key != "get_coin").Select(kv => kv.Value).ToList();
    others.Sort();
    var median = others.Count > 0 ? others[others.Count / 2] : 0;
    // dB for the table: "-inf" for digital silence, and no "-0.0".
    static string Fmt(double db, int width, bool signed = false) =>
        (db < -120 ? "-inf" : Math.Round(db, 1) is var r && r == 0 ? (signed ? "+0.0" : "0.0") : r.ToString(signed ? "+0.0;-0.0" : "0.0")).PadLeft(width);

    foreach (var r in rows)
    {
        var c = r.Split('|');
        double D(int i) => double.Parse(c[i], CultureInfo.InvariantCulture);
        Console.WriteLine($"  {c[0] + ".wav",-14}{c[1],7}{D(2),7:0.000}{Fmt(D(3), 8)}{Fmt(D(4), 9)}{Fmt(D(5), 8)}{Fmt(D(6), 8)}{Fmt(D(6) - median, 9, true)}{D(7),10:0.00000}{D(8),8:0}{D(9),8:0}{Fmt(D(10), 7)}{Fmt(D(11), 7)}{c[12],9}");
    }
    Console.WriteLine("  peak/true pk/rms in dBFS; loud = loudest 400 ms, K-weighted (LUFS); vs med = against the median of the others;");
    Console.WriteLine("  first/last in 16-bit steps; head/tail = loudest sample in the first/last millisecond (dBFS).");
    // A missing get_coin has already failed above, so the comparison is skipped. With a median of
    // -18 LUFS, a coin at -30 passes by 12 dB and one at -27 fails with 9.
    if (loudness.TryGetValue("get_coin", out var coin))
    {
        Console.WriteLine($"  get_coin sits {median - coin:0.0} dB under the median loudness of the other effects.");
        if (median - coin < 10) Fail("get_coin is not clearly quieter than the other effects");
    }

    Console.WriteLine();
    Console.WriteLine("Music loops:");
    Console.WriteLine($"  {"file",-16}{"rate",7}{"secs",8}{"bars",6}{"peak",8}{"true pk",9}{"rms",8}{"LUFS",8}{"dc",10}{"seam",8}{"median",8}{"p99",8}{"max step",10}{"bend",7}{"p99",7}{"bytes",10}");
    foreach (var song in songs)
    {
        var path = Path.Combine(folder, song.Name + ".wav");
        if (!File.Exists(path)) { Fail($"{path} missing"); continue; }
        var w = Wav.Read(path);
        var x = w.Samples;
        // The bar length comes from the song, not from the file, so a cut master shows up as a
        // fraction. At 60000 samples a bar, 960000 samples are 16 bars; one more gives 16.0000167,
        // far outside the 1e-9 left for rounding.
        var bar = song.LoopSamples(w.SampleRate) / (double)song.Bars;
        var bars = x.Length / bar;
        var s = Meter.Seam(x);
        var tp = Meter.TruePeakDb(x, true);
        Console.WriteLine($"  {song.Name + ".wav",-16}{w.SampleRate,7}{x.Length / (double)w.SampleRate,8:0.000}{bars,6:0.##}{Meter.PeakDb(x),8:0.0}{tp,9:0.0}{Meter.RmsDb(x),8:0.0}{Meter.IntegratedLufs(x, w.SampleRate),8:0.0}{Meter.Dc(x),10:0.00000}{s.Jump * 32768,8:0}{s.MedianStep * 32768,8:0}{s.P99Step * 32768,8:0}{s.MaxStep * 32768,10:0}{s.Bend * 32768,7:0}{s.P99Bend * 32768,7:0}{new FileInfo(path).Length,10}");
        if (Math.Abs(bars - Math.Round(bars)) > 1e-9) Fail($"{song.Name}: {bars} bars is not a whole number");
        // Looping makes the last and first samples neighbours, so their step is held to the range
        // of ordinary steps in the same loop, not to a fixed limit.
        if (s.Jump > s.P99Step) Fail($"{song.Name}: seam jump {s.Jump * 32768:0} steps is larger than 99 % of the steps inside the loop");
        if (s.Bend > s.P99Bend) Fail($"{song.Name}: the loop point bends off the waveform more than 99 % of the samples do");
        if (tp >= 0) Fail($"{song.Name}: true peak {tp:0.00} dBTP");

        // The compressed copy the game plays: decoded, it must be as long and loop as cleanly.
        var ogg = Path.Combine(folder, song.Name + ".ogg");
        if (!File.Exists(ogg)) { Fail($"{ogg} missing"); continue; }
        var d = OggVorbis.Decode(ogg);
        var y = d.Samples;
        var sy = Meter.Seam(y);
        double worst = 0;
        // Only the shared length is compared, which keeps the index in range; a difference in
        // length is reported separately below.
        for (int i = 0; i < Math.Min(x.Length, y.Length); i++) worst = Math.Max(worst, Math.Abs(x[i] - y[i]));
        Console.WriteLine($"  {song.Name + ".ogg",-16}{d.SampleRate,7}{y.Length / (double)d.SampleRate,8:0.000}{"",6}{Meter.PeakDb(y),8:0.0}{Meter.TruePeakDb(y, true),9:0.0}{Meter.RmsDb(y),8:0.0}{"",8}{"",10}{sy.Jump * 32768,8:0}{sy.MedianStep * 32768,8:0}{sy.P99Step * 32768,8:0}{sy.MaxStep * 32768,10:0}{sy.Bend * 32768,7:0}{sy.P99Bend * 32768,7:0}{new FileInfo(ogg).Length,10}");
        // The 1e-9 floor keeps the logarithm finite: identical samples print as -180 dBFS.
        Console.WriteLine($"  {"",16}largest difference from the master {worst * 32768:0} steps ({20 * Math.Log10(Math.Max(worst, 1e-9)):0.0} dBFS)");
        if (y.Length != x.Length) Fail($"{song.Name}.ogg decodes to {y.Length} samples, the master has {x.Length}: the loop would drift");
        if (sy.Jump > sy.P99Step) Fail($"{song.Name}.ogg: seam jump {sy.Jump * 32768:0} steps is larger than 99 % of the steps inside the loop");
        if (sy.Bend > sy.P99Bend) Fail($"{song.Name}.ogg: the loop point bends off the waveform more than 99 % of the samples do");
    }
    Console.WriteLine("  seam = |last - first| at the loop point; median/p99/max step = |x[i+1] - x[i]| inside the loop;");
    Console.WriteLine("  bend = |first - (2 last - second last)| at the loop point, p99 = the same inside the loop (all in 16-bit steps).");

    // Counts the .wav files directly in the folder, whoever wrote them; the .ogg copies are left
    // out.
    var files = Directory.GetFiles(folder, "*.wav");
    var total = files.Sum(f => new FileInfo(f).Length);
    Console.WriteLine();
    Console.WriteLine($"{files.Length} files, {total} bytes ({total / 1048576.0:0.00} MiB) in {folder}");
    Console.WriteLine(ok ? "All checks passed." : "Some checks FAILED.");
    return ok;
}

static string FindRepoRoot()
{
    // Climbs from the working directory to the first folder holding the solution file. Parent is
    // null above the root, which ends the loop and leaves the working directory as the fallback.
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Tortaluna.slnx"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}
