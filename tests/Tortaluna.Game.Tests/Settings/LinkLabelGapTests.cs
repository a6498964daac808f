using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Localization;
using UniversalPlugins.Localization;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Settings;

/// <summary>The names under the settings' link buttons, the labels beside the icons of its wide buttons and the shop
/// button's: in every language each keeps a gap from its neighbour, so that two names never read as one word and no
/// label touches its icon.</summary>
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
    public void Every_label_beside_an_icon_keeps_clear_of_it(Language language)
    {
        using var f = GameFixture.WithSave(p => p.SetString("userlanguage", language.ToString()));
        SettingSwitchTests.OpenSettings(f);
        var checkedLabels = 0;
        foreach (var (name, iconName) in new[] { ("SettingCanvas/Window/Panel/LanguageBtn", "Icon"), ("SettingCanvas/Window/Panel/RateBtn", "Icon"),
                     ("SettingCanvas/Window/Panel/ShareBtn", "Icon"), ("MainCanvas/BottomBtns/Row/ShopBtn", "ShopImg") })
        {
            var button = f.Game.Get(name).Transform;
            if (button.Find(iconName) is not { } icon || button.Find("Label")?.GameObject.GetComponent<UIText>() is not { } label) continue;
            checkedLabels++;
            var iconRect = WorldRect((Tortaluna.Engine.RectTransform)icon);
            var box = WorldRect(label.RectTransform);
            var scale = (box.maxX - box.minX) / label.RectTransform.Rect.Width;
            var inkLeft = (box.minX + box.maxX) / 2f - label.DrawnSize.X * scale / 2f;
            // At least 8 canvas units (6 pixels in a 540 x 960 window) between the icon and the label.
            var gap = (inkLeft - iconRect.maxX) / scale;
            Assert.True(gap >= 8f, $"{language} {name}: \"{label.Text}\" is {gap:F1} units from its icon");
        }
        Assert.Equal(4, checkedLabels);
    }
}
