namespace Tortaluna.Desktop.Audio;

/// <summary>Chooses which copy of a short sound a new one-shot plays on.</summary>
public static class VoicePicker
{
    /// <summary>
    /// A finished copy first (the lowest index); else a new copy while fewer than
    /// <paramref name="capacity"/> exist (the return value is then <c>playing.Length</c>);
    /// else the copy started longest ago.
    /// </summary>
    /// <param name="playing">Whether each existing copy is sounding.</param>
    /// <param name="startOrder">When each existing copy was last started (larger is later).</param>
    public static int Choose(ReadOnlySpan<bool> playing, ReadOnlySpan<long> startOrder, int capacity)
    {
        if (playing.Length != startOrder.Length) throw new ArgumentException("One start order per copy is needed.", nameof(startOrder));
        for (int i = 0; i < playing.Length; i++)
            if (!playing[i]) return i;
        if (playing.Length < capacity) return playing.Length;
        int oldest = 0;
        for (int i = 1; i < startOrder.Length; i++)
            if (startOrder[i] < startOrder[oldest]) oldest = i;
        return oldest;
    }
}
