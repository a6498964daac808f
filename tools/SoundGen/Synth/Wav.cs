namespace Tortaluna.SoundGen.Synth;

/// <summary>16-bit PCM mono WAV files: the canonical 44-byte header and nothing else.</summary>
public static class Wav
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);    // bytes per second
        w.Write((short)2);          // block align
        w.Write((short)16);         // bits per sample
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write(Quantize(s));
    }

    /// <summary>Rounds to the nearest step; values are already under full scale, the clamp is a guard.</summary>
    public static short Quantize(float s) => (short)Math.Clamp(Math.Round(s * 32767.0), -32767, 32767);

    public sealed record Data(int SampleRate, int Channels, int Bits, float[] Samples);

    /// <summary>Reads any PCM WAV this tool could have written (walks the chunks, so extra chunks are fine).</summary>
    public static Data Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[2] != 'F' || bytes[3] != 'F' ||
            bytes[8] != 'W' || bytes[9] != 'A' || bytes[10] != 'V' || bytes[11] != 'E')
            throw new InvalidDataException($"{path}: not a RIFF/WAVE file");
        int rate = 0, channels = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                if (format != 1 || bits != 16) throw new InvalidDataException($"{path}: not 16-bit PCM");
                var count = Math.Min(size, bytes.Length - body) / 2;
                var samples = new float[count];
                for (var i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, body + 2 * i) / 32768f;
                return new Data(rate, channels, bits, samples);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
