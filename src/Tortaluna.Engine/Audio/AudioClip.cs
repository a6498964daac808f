namespace Tortaluna.Engine;

/// <summary>A sound file. Its length is read from the file header; samples load when first played.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public string FilePath { get; }
    public float Length { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Set by the audio backend that loaded the clip.</summary>
    public object? BackendHandle { get; set; }

    private AudioClip(string name, string path, float length, int rate, int channels)
    {
        Name = name;
        FilePath = path;
        Length = length;
        SampleRate = rate;
        Channels = channels;
    }

    public static AudioClip FromFile(string name, string path)
    {
        float length = 0;
        int rate = 0, channels = 0;
        if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) ReadWavHeader(path, out length, out rate, out channels);
        else if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) TryReadOggVorbisHeader(path, out length, out rate, out channels);
        return new AudioClip(name, path, length, rate, channels);
    }

    /// <summary>Rate and channels from the Vorbis identification header of the first page; the length
    /// from the granule position (the sample count) of the last page. A file that is missing or not
    /// Ogg Vorbis gives zeros: the sound device reports it when it is played.</summary>
    private static void TryReadOggVorbisHeader(string path, out float length, out int rate, out int channels)
    {
        length = 0; rate = 0; channels = 0;
        if (!File.Exists(path)) return;
        using var f = File.OpenRead(path);
        Span<byte> first = stackalloc byte[27 + 255 + 16];
        int n = f.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (n < 28 || !first[..4].SequenceEqual("OggS"u8)) return;
        int packet = 27 + first[26];
        if (n < packet + 16 || first[packet] != 1 || !first.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return;
        channels = first[packet + 11];
        rate = BitConverter.ToInt32(first.Slice(packet + 12, 4));
        // The last page starts within its maximum size (27 + 255 + 255 * 255 bytes) of the end.
        long tail = Math.Min(f.Length, 27 + 255 + 255 * 255);
        var end = new byte[tail];
        f.Position = f.Length - tail;
        f.ReadExactly(end);
        for (int i = end.Length - 27; i >= 0; i--)
        {
            if (end[i] != (byte)'O' || end[i + 1] != (byte)'g' || end[i + 2] != (byte)'g' || end[i + 3] != (byte)'S') continue;
            long granule = BitConverter.ToInt64(end, i + 6);
            if (rate > 0 && granule > 0) length = (float)(granule / (double)rate);
            return;
        }
    }

    private static void ReadWavHeader(string path, out float length, out int rate, out int channels)
    {
        length = 0; rate = 0; channels = 0;
        using var f = File.OpenRead(path);
        using var r = new BinaryReader(f);
        if (f.Length < 12 || new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException($"Not a WAV file: {path}");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException($"Not a WAV file: {path}");
        int byteRate = 0;
        while (f.Position + 8 <= f.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            var next = f.Position + size + (size & 1);
            if (id == "fmt ")
            {
                r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                byteRate = r.ReadInt32();
            }
            else if (id == "data")
            {
                if (byteRate > 0) length = size / (float)byteRate;
                return;
            }
            f.Position = next;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
