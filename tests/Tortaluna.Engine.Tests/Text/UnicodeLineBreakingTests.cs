/*
 * Runs each case of the data file through UnicodeLineBreaking and compares the breaks it finds
 * with those the file marks. A case is rebuilt from hexadecimal code points, and Breaks turns the
 * result per unit into one flag per code point. Differences are collected so that one run can
 * report up to 40 of them together.
 */
using System.Globalization;
using System.Text;
using Tortaluna.Engine.Text;

namespace Tortaluna.Engine.Tests.Text;

/// <summary>The default line breaking rules against the Unicode Consortium's own conformance test
/// (LineBreakTest.txt of Unicode 15.0, the version of the class table), every one of its cases.</summary>
public class UnicodeLineBreakingTests
{
    private static readonly string DataFile = Path.Combine(AppContext.BaseDirectory, "Text", "Data", "LineBreakTest.txt");

    [Fact]
    public void Every_case_of_the_conformance_test_breaks_where_it_says()
    {
        var failures = new List<string>();
        var cases = 0;
        foreach (var raw in File.ReadLines(DataFile))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            cases++;
            var text = new StringBuilder();
            var expected = new List<bool>();   // before each code point after the first
            var starts = new List<int>();
            foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token is "÷" or "×")
                {
                    // Marks before the first code point are skipped. "÷ 0061 × 0020 ÷" records ×
                    // and then ÷, and the Take below drops the last, which stands at the end of
                    // the text.
                    if (starts.Count > 0 && starts.Count > expected.Count) expected.Add(token == "÷");
                    continue;
                }
                // Offsets count UTF-16 units, as a code point above FFFF takes two chars.
                starts.Add(text.Length);
                text.Append(char.ConvertFromUtf32(int.Parse(token, NumberStyles.HexNumber)));
            }
            expected = expected.Take(starts.Count - 1).ToList();
            var actual = Breaks(text.ToString(), starts);
            if (!actual.SequenceEqual(expected)) failures.Add(raw.Split('#')[0].Trim() + "  got " + string.Concat(actual.Select(b => b ? '÷' : '×')));
        }
        // Guards against passing on an empty or shortened data file.
        Assert.True(cases > 7000, $"only {cases} cases read");
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases} cases differ:\n" + string.Join("\n", failures.Take(40)));
    }

    /// <summary>Whether a line may break before each code point after the first.</summary>
    private static List<bool> Breaks(string text, List<int> codePointStarts)
    {
        var units = new UnicodeLineBreaking.Unit[text.Length];
        var count = UnicodeLineBreaking.Units(text, units);
        var breaks = new bool[count];
        UnicodeLineBreaking.Find(units.AsSpan(0, count), breaks);
        var atStart = new Dictionary<int, bool>();
        for (var j = 0; j < count; j++) atStart[units[j].Start] = breaks[j];
        // A code point at which no unit starts counts as having no break before it.
        return codePointStarts.Skip(1).Select(s => atStart.TryGetValue(s, out var b) && b).ToList();
    }
}
