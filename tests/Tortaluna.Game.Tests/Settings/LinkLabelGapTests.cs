using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Localization;
using UniversalPlugins.Localization;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Settings;

/// <summary>The names under the settings' link buttons and the labels beside the icons of its wide buttons: in every
/// language each keeps a gap from its neighbour, so that two names never read as one word and no label touches its icon.</summary>
public class LinkLabelGapTests
{
    private const string Links = "SettingCanvas/Window/Panel/Links";

    [Theory]
    [MemberData(nameof(TextFitTests.AllLanguages), MemberType = typeof(TextFitTests))]
    public void Neighbouring_names_keep_a_gap(Language language)
    {
        using var f = GameFixture.WithSave(p => p.SetString("userlanguage", language.ToString()));
        SettingSwitchTests.OpenSettings(f);
        var links = f.Game.Get(Links).Transform;
        // The drawn extent of each label, left to right on the screen.
        var inks = new List<(float Left, float Right, string Text)>();
        for (var i = 0; i < links.ChildCount; i++)
        {
            if (links.GetChild(i).GameObject.GetComponent<UIText>() is not { } label || label.Text.Length == 0) continue;
            var box = WorldRect(label.RectTransform);
            var scale = (box.maxX - box.minX) / label.RectTransform.Rect.Width;
            var half = label.DrawnSize.X * scale / 2f;
            var centre = (box.minX + box.maxX) / 2f;
            inks.Add((centre - half, centre + half, label.Text));
        }
        Assert.True(inks.Count >= 2, "no link labels found");
        inks.Sort((a, b) => a.Left.CompareTo(b.Left));
        var pitch = WorldRect(f.Game.Get(Links + "/FacebookBtn").Rect()).maxX - WorldRect(f.Game.Get(Links + "/FacebookBtn").Rect()).minX;
        for (var i = 1; i < inks.Count; i++)
        {
            var gap = inks[i].Left - inks[i - 1].Right;
            // At least a tenth of a button's width between two names.
            Assert.True(gap >= 0.1f * pitch, $"{language}: \"{inks[i - 1].Text}\" and \"{inks[i].Text}\" are {gap:F2} apart");
        }
    }

    [Theory]
    [MemberData(nameof(TextFitTests.AllLanguages), MemberType = typeof(TextFitTests))]
    public void Every_wide_button_s_label_keeps_clear_of_its_icon(Language language)
    {
        using var f = GameFixture.WithSave(p => p.SetString("userlanguage", language.ToString()));
        SettingSwitchTests.OpenSettings(f);
        foreach (var name in new[] { "LanguageBtn", "RateBtn", "ShareBtn", "SavesBtn" })
        {
            var button = f.Game.Get("SettingCanvas/Window/Panel/" + name).Transform;
            if (button.Find("Icon") is not { } icon || button.Find("Label")?.GameObject.GetComponent<UIText>() is not { } label) continue;
            var iconRect = WorldRect((Tortaluna.Engine.RectTransform)icon);
            var box = WorldRect(label.RectTransform);
            var scale = (box.maxX - box.minX) / label.RectTransform.Rect.Width;
            var inkLeft = (box.minX + box.maxX) / 2f - label.DrawnSize.X * scale / 2f;
            // At least a sixth of the icon's width between the icon and the label.
            Assert.True(inkLeft - iconRect.maxX >= (iconRect.maxX - iconRect.minX) / 6f,
                $"{language} {name}: \"{label.Text}\" is {inkLeft - iconRect.maxX:F3} from its icon");
        }
    }
}
