using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Layout;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Statistics;

/// <summary>Every text of the statistics window fits its box, on every chart, in all 32 languages, with the widest
/// figures the game can record, and the window stays on the screen, on each shape the desktop offers.</summary>
public class StatisticsTextFitTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1080, 2340 }, { 800, 800 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_text_of_every_chart_fits_in_every_language(int width, int height)
    {
        var problems = new List<string>();
        int looked = 0;
        foreach (var history in new Action<PreferenceHistory>[] { StatisticsSeeds.Maxima, StatisticsSeeds.Month })
        {
            using var f = StatisticsSeeds.Player(history, width, height);
            f.Game.StepSeconds(2);
            StatisticsSeeds.OpenStatistics();
            f.Game.StepSeconds(1);
            var window = f.Game.Get("StatisticsCanvas/Window");
            var texts = new List<UIText>();
            window.GetComponentsInChildren(texts, includeInactive: true);
            Assert.True(texts.Count > 15);
            OnScreen(f, problems);
            foreach (var language in LanguageNames.All)
            {
                TransManager.instance!.ChangeLanguage(language.ToString());
                foreach (var page in Enum.GetValues<StatisticsPage>())
                {
                    StatisticsManager.instance!.ShowPage(page);
                    StatisticsManager.instance.chart!.Finish();
                    foreach (var t in texts)
                    {
                        if (!t.GameObject.ActiveInHierarchy || t.Characters.Length == 0) continue;
                        looked++;
                        var box = t.RectTransform.Rect;
                        var drawn = t.DrawnSize;
                        if (drawn.X > box.Width + 1f || drawn.Y > box.Height + t.FontSize * 0.45f)
                            problems.Add($"{width}x{height} {language} {page} {BoardClearanceTests.Path(t.Transform)} \"{t.Text}\" needs {drawn.X:F0}x{drawn.Y:F0}, has {box.Width:F0}x{box.Height:F0}");
                        // A label that shrank below two thirds of its size is no longer readable beside the others.
                        if (t.CurrentLayout() is { } layout && layout.Size < t.FontSize * 0.6f)
                            problems.Add($"{width}x{height} {language} {page} {t.GameObject.Name} \"{t.Text}\" shrank to {layout.Size:F0} of {t.FontSize:F0}");
                    }
                }
            }
        }
        // Some 16 texts on each of 6 charts in 32 languages, for two histories.
        Assert.True(looked > 2 * 32 * 6 * 12, $"only {looked} texts were looked at");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(60)));
    }

    /// <summary>The panel, its title ribbon and its close button lie inside the screen.</summary>
    private static void OnScreen(GameFixture f, List<string> problems)
    {
        var screen = BoardClearanceTests.WorldRect(f.Game.Get("StatisticsCanvas").Rect());
        foreach (var path in new[] { "Window/Panel", "Window/Panel/Title", "Window/Panel/CloseBtn" })
        {
            var r = BoardClearanceTests.WorldRect(f.Game.Get("StatisticsCanvas/" + path).Rect());
            if (r.minX < screen.minX || r.maxX > screen.maxX || r.minY < screen.minY || r.maxY > screen.maxY)
                problems.Add($"{path} {r} leaves the screen {screen}");
        }
    }
}
