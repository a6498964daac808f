using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Layout;
using Tortaluna.Game.Tests.Localization;
using UniversalPlugins.Localization;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Settings;

/// <summary>The window and full-screen halves of the display choice: their names stay near the size of the labels
/// around them in every language ("Полный экран", "Toàn màn hình" on two lines) with a margin inside their faces, and
/// the wider row stays inside the panel, clear of the reminder switch beside it.</summary>
public class DisplayChoiceLabelTests
{
    private const string Upper = "SettingCanvas/Window/Panel/Upper";

    [Theory]
    [MemberData(nameof(TextFitTests.AllLanguages), MemberType = typeof(TextFitTests))]
    public void Both_names_keep_three_quarters_of_their_size(Language language)
    {
        using var f = GameFixture.WithSave(p => p.SetString("userlanguage", language.ToString()));
        SettingSwitchTests.OpenSettings(f);
        foreach (var name in new[] { "WindowBtn", "FullscreenBtn" })
        {
            var label = f.Game.Get($"{Upper}/Display/{name}/Label").GetComponent<UIText>()!;
            var layout = label.CurrentLayout()!;
            Assert.True(layout.Size >= 0.75f * label.FontSize - 0.01f,
                $"{language} \"{label.Text}\" drawn at {layout.Size:F0} of {label.FontSize:F0}");
            // Nor does a name fill its face edge to edge ("Full screen").
            var face = f.Game.Get($"{Upper}/Display/{name}").Rect().Rect.Width;
            Assert.True(label.DrawnSize.X <= face - 2 * 16f, $"{language} \"{label.Text}\" fills its button");
        }
    }

    [Fact]
    public void The_row_stays_inside_the_panel_and_clear_of_its_switch()
    {
        using var f = new GameFixture();
        SettingSwitchTests.OpenSettings(f);
        var panel = WorldRect(f.Game.Get("SettingCanvas/Window/Panel").Rect());
        var switchRect = WorldRect(f.Game.Get(Upper + "/NoticeBtn").Rect());
        foreach (var name in new[] { "WindowBtn", "FullscreenBtn" })
        {
            var b = WorldRect(f.Game.Get($"{Upper}/Display/{name}").Rect());
            Assert.True(b.minX > switchRect.maxX, $"{name} reaches under the reminder switch");
            // The frame's rim is drawn inside the panel's rectangle: keep a margin from its edge.
            Assert.True(b.maxX < panel.maxX - 0.06f * (panel.maxX - panel.minX), $"{name} reaches the panel's rim");
        }
    }
}
