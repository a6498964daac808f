using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Layout;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>No label of a button (nor the names under the settings' link buttons and the cake info's boost badge)
/// shrinks to tiny text in any language: a long translation takes two lines or a wider box first.</summary>
public class ButtonLabelSizeTests
{
    /// <summary>The smallest size a label may be drawn at, in canvas units (15 pixels in a 540 x 960 window)…</summary>
    private const float Floor = 20f;
    /// <summary>…and the smallest share of its own size, so a label never looks a size apart from its neighbours.</summary>
    private const float FloorShare = 0.6f;

    private static bool IsLabel(UIText t)
    {
        if (t.GameObject.Name.EndsWith("BtnLabel", StringComparison.Ordinal)) return true;
        if (BoardClearanceTests.Path(t.Transform) == "BakingInfoCanvas/Window/Panel/X2/Label") return true;
        for (var tr = t.Transform.Parent; tr != null; tr = tr.Parent)
            if (tr.GameObject.GetComponent<Button>() != null) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(TextFitTests.AllLanguages), MemberType = typeof(TextFitTests))]
    public void No_button_label_falls_below_the_floor(Language language)
    {
        using var f = TextFitTests.LateScene(language);
        var labels = 0;
        var small = new List<string>();
        foreach (var t in f.Game.World.FindAll<UIText>(includeInactive: true))
        {
            if (t.Text.Length == 0 || t.PerCharacter || !IsLabel(t)) continue;
            var layout = t.CurrentLayout();
            if (layout == null) continue;
            labels++;
            var floor = MathF.Max(Floor, FloorShare * t.FontSize);
            if (layout.Size < floor - 0.01f)
                small.Add($"{BoardClearanceTests.Path(t.Transform)} \"{t.Text}\" at {layout.Size:F0} of {t.FontSize:F0} (floor {floor:F0})");
        }
        Assert.True(labels > 60, $"only {labels} labels found");
        Assert.True(small.Count == 0, $"{language}:\n" + string.Join("\n", small));
    }
}
