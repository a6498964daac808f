/*
 * Switches a running game through the languages and measures the two tutorial hints in each: the
 * laid-out text against its box, the box against the bubble, and the bubble against the design
 * width. Misfits are gathered with language, path and text and asserted once at the end, so one
 * run reports them all.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Tour;

/// <summary>The tutorial hints keep a readable size in every language: the bubble widens or wraps the hint
/// to two lines, and the text inside stays within the bubble and within the screen's width.</summary>
public class HintBubbleFitTests
{
    [Fact]
    public void Every_hint_keeps_a_readable_size_inside_its_bubble_in_every_language()
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(0.2);
        var hints = new[] { "TourCanvas/BuyPointer/Range/Hint", "TourCanvas/MergePointer/Range/Hint" };
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            TransManager.instance!.ChangeLanguage(language.ToString());
            // Lets the new language reach the text and the bubble before they are measured.
            f.Game.Step(2);
            foreach (var path in hints)
            {
                var bubble = (RectTransform)f.Game.Get(path).Transform;
                var text = f.Game.Get(path + "/Text").GetComponent<UIText>()!;
                var layout = text.CurrentLayout()!;
                var box = text.RectTransform.Rect;
                var where = $"{language} {path} \"{text.Text}\"";
                // Text may shrink to 85 percent at the least: a font size of 40 must be laid out
                // at 34 or more.
                if (layout.Size < 0.85f * text.FontSize) problems.Add($"{where}: set at {layout.Size} of {text.FontSize}");
                // Half a unit of tolerance absorbs rounding in the measured layout.
                if (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f) problems.Add($"{where}: spills its box");
                if (box.Width > bubble.Rect.Width || box.Height > bubble.Rect.Height) problems.Add($"{where}: box larger than the bubble");
                if (bubble.Rect.Width > Ui.DesignSize.X - 30) problems.Add($"{where}: bubble {bubble.Rect.Width} wider than the screen allows");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
