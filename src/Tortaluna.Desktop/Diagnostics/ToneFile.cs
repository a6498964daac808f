namespace Tortaluna.Desktop.Diagnostics;

/// <summary>Writes a sine tone as a 16-bit mono WAV file, for sound checks that need no assets.</summary>
public static class ToneFile
{
    public static void Write(string path, float seconds, float frequency, int sampleRate = 22050)
    {
        int frames = (int)(seconds * sampleRate);
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);    // bytes per second
        w.Write((short)2);          // bytes per frame
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (int i = 0; i < frames; i++)
            w.Write((short)(MathF.Sin(2f * MathF.PI * frequency * i / sampleRate) * 6000f));
    }
}
