using System.Runtime.InteropServices;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Layout;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>Line breaks in all 32 languages: every wrapped text of the scene as drawn, and every text of the
/// language's table laid out at each width and size a wrapped text of the scene uses, breaks only where its
/// script allows (checked against rules written here, and for Thai against libthai's word breaker).</summary>
public class LineBreakTests
{
    public static TheoryData<Language> AllLanguages() => TextFitTests.AllLanguages();

    private static readonly ResourceStore Store = new(ResourceStore.FindDefaultRoot());

    // Characters that may not start a line in Chinese and Japanese, and those that may not end one.
    private const string NoLineStart = "、。，．・：；？！ー）」』】〕〉》ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々.,:;!?)]}%";
    private const string NoLineEnd = "（「『【〔〈《([{";
    private const string BreakAfter = "-‐–—/…";

    [SkippableTheory]
    [MemberData(nameof(AllLanguages))]
    public void Lines_break_only_where_the_language_allows(Language language)
    {
        using var f = TextFitTests.LateScene(language);
        MissionManager.instance!.UIShow();
        f.Game.Step(30);
        var problems = new List<string>();
        var widths = new HashSet<(Font Font, float Size, float Width)>();
        foreach (var t in f.Game.World.FindAll<UIText>(includeInactive: true))
        {
            if (!t.Wrap || t.Text.Length == 0 || t.CurrentLayout() is not { } layout) continue;
            widths.Add((layout.Font, t.FontSize, t.RectTransform.Rect.Width));
            if (layout.BrokeWord) problems.Add($"{BoardClearanceTests.Path(t.Transform)} \"{t.Text}\" splits a word");
            Check(language, layout, BoardClearanceTests.Path(t.Transform), problems);
        }
        var table = new Dictionary<string, string>();
        LocalizationService.Parse(File.ReadAllText(Store.PathOf($"strings/{language}.tsv")), table, language.ToString());
        foreach (var (font, size, width) in widths)
            foreach (var (key, text) in table)
            {
                var layout = TextShaper.Layout(text, font, size, width);
                // A word wider than this box would shrink in a box of its own; what is checked is where lines break.
                if (!layout.BrokeWord) Check(language, layout, $"{key} at {width:F0}", problems);
            }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems.Distinct().Take(40)));
    }

    private static void Check(Language language, TextLayout layout, string where, List<string> problems)
    {
        var text = layout.Text;
        var lines = layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
        for (var i = 1; i < layout.Lines.Count; i++)
        {
            var at = layout.Lines[i].Start;
            if (at == 0 || text[at - 1] == '\n') continue;
            var before = text[at - 1];
            var after = text[at];
            var shown = $"{where}: \"{lines[i - 1]}|{lines[i]}\"";
            if (char.IsWhiteSpace(before)) continue;
            switch (language)
            {
                case Language.Thai:
                    if (!ThaiBreaks.Allows(text, at)) problems.Add(shown + " breaks inside a Thai word");
                    break;
                case Language.Japanese or Language.Chinese or Language.ChineseTW:
                    if (NoLineStart.Contains(after)) problems.Add(shown + $" starts a line with {after}");
                    if (NoLineEnd.Contains(before)) problems.Add(shown + $" ends a line with {before}");
                    if (char.IsAsciiDigit(before) && !char.IsAscii(after)) problems.Add(shown + " parts a number from its counter");
                    if (char.IsAsciiLetterOrDigit(before) && char.IsAsciiLetterOrDigit(after)) problems.Add(shown + " splits a Latin word");
                    break;
                default:
                    if (!BreakAfter.Contains(before)) problems.Add(shown + " breaks inside a word");
                    break;
            }
        }
        if (language is Language.Japanese or Language.Chinese or Language.ChineseTW && lines.Count > 1 && !text.Contains('\n')
            && lines[^1].EnumerateRunes().Count() == 1)
            problems.Add($"{where}: \"{string.Join("|", lines)}\" leaves one character alone on the last line");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Mission_titles_on_two_lines_stay_clear_of_their_bars(Language language)
    {
        using var f = TextFitTests.LateScene(language);
        MissionManager.instance!.UIShow();
        f.Game.Step(30);
        var problems = new List<string>();
        foreach (var item in MissionManager.instance.MissionList)
        {
            var label = item.missionLable!;
            if (label.CurrentLayout() is not { } layout) continue;
            var box = BoardClearanceTests.WorldRect(label.RectTransform);
            var scale = (box.maxY - box.minY) / label.RectTransform.Rect.Height;
            // The text is centred in its box; its letters end where their ink does.
            var layoutTop = (box.minY + box.maxY) / 2 + layout.Height / 2 * scale;
            var inkBottom = layoutTop - (layout.InkBounds.Y + layout.InkBounds.Height) * scale;
            var barTop = BoardClearanceTests.WorldRect((RectTransform)item.Bar!.Transform).maxY;
            if (inkBottom - barTop < 8 * scale)
                problems.Add($"\"{label.Text}\" ({layout.LineCount} lines) ends {(inkBottom - barTop) / scale:F1} above its bar");
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }

    /// <summary>libthai (the word breaker of GTK and Pango), where the system has it.</summary>
    private static class ThaiBreaks
    {
        [DllImport("libthai.so.0")] private static extern IntPtr th_brk_new(IntPtr dictPath);
        [DllImport("libthai.so.0")] private static extern int th_brk_wc_find_breaks(IntPtr brk, int[] text, int[] pos, UIntPtr count);

        private static readonly Lazy<IntPtr> Breaker = new(() =>
        {
            try { return th_brk_new(IntPtr.Zero); }
            catch (DllNotFoundException) { return IntPtr.Zero; }
        });

        /// <summary>Whether libthai breaks <paramref name="text"/> before <paramref name="at"/> (true without libthai,
        /// whose absence the test's other checks do not need).</summary>
        public static bool Allows(string text, int at)
        {
            Skip.If(Breaker.Value == IntPtr.Zero, "libthai.so.0 is not installed");
            var start = at;
            while (start > 0 && !char.IsWhiteSpace(text[start - 1])) start--;
            var end = at;
            while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
            var word = text[start..end];
            var codes = word.Select(c => (int)c).Append(0).ToArray();
            var pos = new int[word.Length + 1];
            var n = th_brk_wc_find_breaks(Breaker.Value, codes, pos, (UIntPtr)pos.Length);
            return pos.Take(n).Contains(at - start);
        }
    }
}
