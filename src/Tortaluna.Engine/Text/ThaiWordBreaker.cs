using System.Reflection;

namespace Tortaluna.Engine.Text;

/// <summary>
/// Breaks Thai, written without spaces between words, between the words of a word list
/// (ThaiWords.txt, built into the assembly): a run is cut into the fewest letters left outside any
/// word, then into the fewest words. Letters no word covers stay together as one piece, so an
/// unknown word is never broken, only moved whole to the next line.
/// </summary>
internal static class ThaiWordBreaker
{
    private static readonly Lazy<(HashSet<string> Words, int Longest)> Dictionary = new(Load);

    public static bool IsThai(int cp) => cp is >= 0x0E01 and <= 0x0E5B;

    /// <summary>Sets <see cref="BreakKind.Word"/> at each position of <paramref name="run"/> (a run of Thai
    /// letters and marks) where a word after the first starts.</summary>
    public static void FindWordStarts(ReadOnlySpan<char> run, Span<BreakKind> kinds)
    {
        var (words, longest) = Dictionary.Value;
        var lookup = words.GetAlternateLookup<ReadOnlySpan<char>>();
        var n = run.Length;
        // Best cut of run[0..i): letters outside words, then pieces; the piece ending at i starts at from[i].
        var unknown = new int[n + 1];
        var pieces = new int[n + 1];
        var from = new int[n + 1];
        var known = new bool[n + 1];
        Array.Fill(unknown, int.MaxValue);
        unknown[0] = 0;
        for (var i = 0; i < n; i++)
        {
            if (unknown[i] == int.MaxValue) continue;
            for (var len = Math.Min(longest, n - i); len >= 1; len--)
                if (lookup.Contains(run.Slice(i, len)))
                    Offer(i, i + len, unknown[i], true);
            Offer(i, NextSyllable(run, i), unknown[i] + (NextSyllable(run, i) - i), false);
        }
        // Walk back; neighbouring unknown pieces join into one.
        for (var end = n; end > 0;)
        {
            var start = from[end];
            while (!known[end] && start > 0 && !known[start]) start = from[start];
            if (start > 0 && !AttachesBackward(run[start])) kinds[start] = BreakKind.Word;
            end = start;
        }

        void Offer(int start, int end, int cost, bool isWord)
        {
            var count = pieces[start] + 1;
            if (cost < unknown[end] || (cost == unknown[end] && count < pieces[end]))
            {
                unknown[end] = cost;
                pieces[end] = count;
                from[end] = start;
                known[end] = isWord;
            }
        }
    }

    /// <summary>The end of the written syllable starting at <paramref name="i"/>: leading vowels, a
    /// consonant, then the marks, tone marks and vowels written after it.</summary>
    private static int NextSyllable(ReadOnlySpan<char> run, int i)
    {
        var j = i;
        while (j < run.Length && run[j] is >= '\u0E40' and <= '\u0E44') j++;
        if (j < run.Length) j++;
        while (j < run.Length && AttachesBackward(run[j])) j++;
        return j;
    }

    // Above and below marks, tone marks and the vowels written after their consonant, the repetition mark.
    private static bool AttachesBackward(char c) =>
        c is '\u0E30' or '\u0E31' or '\u0E32' or '\u0E33' or (>= '\u0E34' and <= '\u0E3A') or '\u0E45' or '\u0E46' or (>= '\u0E47' and <= '\u0E4E') or '\u0E2F';

    private static (HashSet<string>, int) Load()
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        var longest = 1;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Tortaluna.Engine.Text.ThaiWords.txt");
        if (stream == null) return (words, longest);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            var word = line.Trim();
            if (word.Length == 0 || word[0] == '#') continue;
            words.Add(word);
            longest = Math.Max(longest, word.Length);
        }
        return (words, longest);
    }
}
