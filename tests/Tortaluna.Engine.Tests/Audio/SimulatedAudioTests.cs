/*
 * Plays a looping clip and a hundred short ones on the simulated audio device, advancing its time
 * by hand. It checks that finished voices leave Playing, and that Started keeps them only when
 * KeepHistory is set.
 */
using Tortaluna.Engine;

namespace Tortaluna.Engine.Tests.Audio;

public class SimulatedAudioTests
{
    private static AudioClip Clip(string name, float seconds)
    {
        // A silent WAV whose header gives the clip its length.
        var path = Path.Combine(Path.GetTempPath(), $"tortaluna-{name}-{Guid.NewGuid():N}.wav");
        // One sample is two bytes, 16-bit mono, so 0.1 s gives 800 samples and 1,600 bytes of
        // data.
        int rate = 8000, samples = (int)(rate * seconds);
        using (var w = new BinaryWriter(File.Create(path)))
        {
            w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        }
        var clip = AudioClip.FromFile(name, path);
        File.Delete(path);
        return clip;
    }

    /// <summary>
    /// 101 is the music and the hundred coins.
    /// </summary>
    [Theory]
    [InlineData(true, 101)]
    [InlineData(false, 0)]
    public void Finished_voices_stop_being_advanced_and_are_kept_only_for_the_record(bool keepHistory, int recorded)
    {
        var device = new SimulatedAudioBackend { KeepHistory = keepHistory };
        var music = device.Play(Clip("music", 2f), loop: true, 1f)!;
        var clip = Clip("coin", 0.1f);
        for (int i = 0; i < 100; i++)
        {
            device.Play(clip, loop: false, 1f);
            device.Update(0.05f);
        }
        // A coin lasts two updates of 0.05 s, so the last one is still sounding after the loop;
        // this long update ends it.
        device.Update(1f);
        Assert.Equal(recorded, device.Started.Count);
        // Only the loop still sounds; it has advanced through every update.
        Assert.Equal([music], device.Playing);
        // 5 s and 1 s make 6 s, three whole passes of the 2 s clip, so the expected time is 0.
        Assert.Equal((100 * 0.05f + 1f) % 2f, music.Time, 3);
    }
}
