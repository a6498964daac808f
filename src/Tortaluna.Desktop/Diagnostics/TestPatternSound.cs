using Tortaluna.Engine;

namespace Tortaluna.Desktop.Diagnostics;

/// <summary>
/// The test picture's sound check: more overlapping one-shots of one short clip than it keeps
/// copies of, and a looping long clip as a stream. A few frames in, it logs whether the stream
/// is still playing and how far it got (so its buffers are being refilled), then stops it all.
/// A null sound device may run far faster than real time, so how many one-shots still sound at
/// any moment is only logged, never relied on.
/// </summary>
public sealed class TestPatternSound : Component
{
    public const int OneShots = 10;
    public const int ReportFrame = 10;

    private readonly List<IAudioVoice> _oneShots = new();
    private IAudioVoice? _stream;
    private int _frames;

    protected override void Start()
    {
        var audio = World.Audio;
        if (!audio.Available)
        {
            Log.Info("Test pattern sound: no device, nothing to check.");
            Enabled = false;
            return;
        }
        var shortPath = TestPatternFolder.File("beep.wav");
        var longPath = TestPatternFolder.File("loop.wav");
        ToneFile.Write(shortPath, 1f, 660f);
        ToneFile.Write(longPath, 4f, 220f);
        var beep = AudioClip.FromFile("test pattern beep", shortPath);
        var loop = AudioClip.FromFile("test pattern loop", longPath);
        for (int i = 0; i < OneShots; i++)
            if (audio.Play(beep, false, 0.1f) is { } v) _oneShots.Add(v);
        _stream = audio.Play(loop, true, 0.1f);
        CheckBrokenClips(audio);
        Log.Info($"Test pattern sound: started {_oneShots.Count} of {OneShots} one-shots ({_oneShots.Count(v => v.IsPlaying)} still sounding), stream started: {_stream != null}");
    }

    /// <summary>A missing file and a file that is no sound must each log one error and play nothing.</summary>
    private static void CheckBrokenClips(IAudioBackend audio)
    {
        var missing = AudioClip.FromFile("test pattern missing", TestPatternFolder.File("missing.ogg"));
        var brokenPath = TestPatternFolder.File("broken.ogg");
        File.WriteAllText(brokenPath, "this is not a sound");
        var broken = AudioClip.FromFile("test pattern broken", brokenPath);
        bool missingPlays = audio.Play(missing, false, 0.1f) != null;
        bool brokenPlays = audio.Play(broken, true, 0.1f) != null;
        bool again = audio.Play(missing, false, 0.1f) != null || audio.Play(broken, false, 0.1f) != null;
        Log.Info($"Test pattern sound: missing file plays: {missingPlays}, broken file plays: {brokenPlays}, either on a second try: {again}");
    }

    protected override void Update()
    {
        if (++_frames != ReportFrame) return;
        Log.Info($"Test pattern sound later: stream playing: {_stream?.IsPlaying ?? false}, at {_stream?.Time ?? 0f:0.000} s");
        foreach (var v in _oneShots) v.Stop();
        _stream?.Stop();
        Log.Info($"Test pattern sound after stop: one-shots sounding: {_oneShots.Count(v => v.IsPlaying)}, stream playing: {_stream?.IsPlaying ?? false}");
    }

}
