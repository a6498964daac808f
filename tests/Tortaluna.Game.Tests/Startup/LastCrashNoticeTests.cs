/*
 * Checks when the notice about an earlier crash opens, that it opens once, and that its texts fit.
 * The first two tests let the game's own start-up decide, with and without a report set on the
 * application; the last opens the notice directly and goes through the languages.
 */
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Startup;

/// <summary>A crash of the last run is told once the game can be played, with where its report is.</summary>
public class LastCrashNoticeTests
{
    private const string Report = "/home/ana-maria/.local/state/tortaluna/crash-20261206T101500Z-2.txt";
    private const string Notice = "LastCrashCanvas/Window/Panel/";

    [Fact]
    public void The_notice_waits_for_the_start_up_then_names_the_report_once()
    {
        var dir = GameFixture.NewFolder();
        using var f = new GameFixture(dir, ready: false);
        // Set before the test steps the game, so the rest of the start-up runs with a report
        // present.
        f.Game.World.Application.LastCrashReport = Report;
        var open = () => UIManager.instance!.IsOpen(nameof(LastCrashNotice));
        // Not over the loading cover: the player sees it once the game is on screen.
        f.Game.Step(3);
        Assert.False(open());
        f.Game.StepSeconds(3);
        Assert.True(open());
        // Zero-width spaces, which allow a line to break, are removed so that only the visible
        // path is compared.
        Assert.Equal(Report, f.Game.TextAt(Notice + "Report").Replace("\u200B", ""));
        Assert.True(f.Game.Press(Notice + "OkBtn"));
        f.Game.StepSeconds(1);
        Assert.False(open());
        f.Game.StepSeconds(5);
        Assert.False(open());
    }

    [Fact]
    public void Without_a_report_nothing_is_told()
    {
        using var f = new GameFixture();
        f.Game.StepSeconds(3);
        Assert.False(UIManager.instance!.IsOpen(nameof(LastCrashNotice)));
    }

    [Fact]
    public void The_notice_and_a_long_report_path_fit_in_every_language()
    {
        using var f = new GameFixture();
        LastCrashNotice.instance!.UIShow(Report);
        f.Game.StepSeconds(1);
        var texts = new List<UIText>();
        // Collected once: the same text objects are measured again after each change of language.
        f.Game.Get("LastCrashCanvas/Window").GetComponentsInChildren(texts, includeInactive: false);
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            TransManager.instance!.ChangeLanguage(language.ToString());
            f.Game.Step();
            foreach (var t in texts)
            {
                var drawn = t.DrawnSize;
                var box = t.RectTransform.Rect;
                // Width may exceed the box by one unit, height by 0.45 of the font size: 18 units
                // at size 40.
                if (drawn.X > box.Width + 1f || drawn.Y > box.Height + t.FontSize * 0.45f)
                    problems.Add($"{language} {t.GameObject.Name} \"{t.Text}\": {drawn.X:F0}x{drawn.Y:F0} in {box.Width:F0}x{box.Height:F0}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
