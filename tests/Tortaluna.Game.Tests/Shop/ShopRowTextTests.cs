/*
 * Starts the game from saves that set the language, the last unlocked cake or the upgrade level,
 * then reads the labels of the shop. Some tests compare the label's text; others read its computed
 * layout, to see where lines break or in what order glyphs stand on the screen. The tests on line
 * breaks first open the shop and step one frame, so that they measure the labels as shown.
 */
using Corvane.Tortaluna;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Shop;

/// <summary>What a shop row and the upgrade say: the cake's name beside its level, the upgrade's level and factors.</summary>
public class ShopRowTextTests
{
    [Theory]
    [InlineData("English", 12, "Strawberry Cake")]
    [InlineData("German", 12, "Erdbeertorte")]
    [InlineData("Japanese", 48, "王冠のケーキ")]
    [InlineData("Arabic", 1, "كب كيك")]
    public void Every_row_names_its_cake_beside_its_level(string language, int level, string name)
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", 48); p.SetString("userlanguage", language); });
        var rows = ShopManager.instance!.shopCakeList;
        Assert.Equal(48, rows.Count);
        // Levels count from 1 and the list from 0, so level 12 is rows[11].
        var row = rows[level - 1];
        Assert.Equal(level.ToString(), row.speedTxt!.Text);
        Assert.Equal(name, row.nameTxt!.Text);
        // Every row has its own name, in the table's order.
        Assert.Equal(48, rows.Select(r => r.nameTxt!.Text).Distinct().Count());
    }

    [Theory]
    [InlineData("Thai")]
    [InlineData("Chinese")]
    [InlineData("Japanese")]
    public void A_name_breaks_only_between_its_words_or_phrases(string language)
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", 48); p.SetString("userlanguage", language); });
        ShopManager.instance!.UIShow();
        f.Game.Step();
        foreach (var row in ShopManager.instance.shopCakeList)
        {
            var layout = row.nameTxt!.CurrentLayout()!;
            // The two flags report a break inside a word and a break inside a phrase; neither is
            // allowed for any of the names.
            Assert.False(layout.BrokeWord || layout.BrokePhrase, $"{language} \"{row.nameTxt.Text}\" is broken inside a word");
            // Chinese has no breaks between words to take: every name stays on one line.
            if (language == "Chinese") Assert.Equal(1, layout.LineCount);
            // Half a unit of slack keeps rounding in the measured width from failing a name that
            // fits.
            Assert.True(row.nameTxt.DrawnSize.X <= row.nameTxt.RectTransform.Rect.Width + 0.5f);
        }
    }

    [Theory]
    [InlineData("Japanese", 42, "花の", "ウェディング")]
    [InlineData("Thai", 44, "ปราสาท", "สตรอว์เบอร์รี่")]
    [InlineData("English", 42, "Flower", "Wedding Cake")]
    public void A_name_of_two_phrases_takes_two_lines_rather_than_shrink(string language, int level, string first, string second)
    {
        using var f = GameFixture.WithSave(p => { p.SetInt("lastUnlock", 48); p.SetString("userlanguage", language); });
        ShopManager.instance!.UIShow();
        f.Game.Step();
        var name = ShopManager.instance.shopCakeList[level - 1].nameTxt!;
        var layout = name.CurrentLayout()!;
        // Each line is a start and a length within the layout's text. Trim drops the space left at
        // a break, so "Flower Wedding Cake" gives "Flower" and "Wedding Cake".
        var lines = layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length).Trim()).ToArray();
        Assert.Equal(new[] { first, second }, lines);
        // Larger than the same name kept on one line would be.
        Assert.True(layout.Size > 0.65f * name.FontSize, $"\"{name.Text}\" drawn at {layout.Size:F0} of {name.FontSize:F0}");
    }

    [Fact]
    public void Names_follow_a_change_of_language()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 3));
        // The same row is read before and after the change, without opening the shop again, so the
        // label must be updated in place.
        var row = ShopManager.instance!.shopCakeList[2];
        Assert.Equal("Donut", row.nameTxt!.Text);
        TransManager.instance!.ChangeLanguage("French");
        Assert.Equal("Beignet", row.nameTxt.Text);
        // Only the word is translated; the factors stay as they were. U+2066 and U+2069 open and
        // close a left-to-right isolate, which keeps the factors in order inside right-to-left
        // text. They are part of the string, so the comparison needs them.
        Assert.Equal("Revenus \u2066×1.0 → ×1.1\u2069", ShopManager.instance.buffFactorTxt!.Text);
    }

    [Theory]
    [InlineData(1, "Level 1", "Income \u2066×1.0 → ×1.1\u2069")]
    [InlineData(3, "Level 3", "Income \u2066×1.2 → ×1.5\u2069")]
    [InlineData(5, "Level 5", "Income \u2066×2.0 → ×3.0\u2069")]
    public void The_upgrade_shows_its_level_and_the_factor_now_and_next(int buffLevel, string level, string factor)
    {
        using var f = GameFixture.WithSave(p => p.SetInt("shopBuffLv", buffLevel));
        Assert.Equal(level, ShopManager.instance!.buffLevelTxt!.Text);
        // The first factor belongs to the current level and the second to the next one: level 1
        // shows ×1.0 → ×1.1, and after buying level 2 the line reads ×1.1 → ×1.2.
        Assert.Equal(factor, ShopManager.instance.buffFactorTxt!.Text);
    }

    [Fact]
    public void In_Arabic_every_factor_keeps_its_sign_before_its_digits_and_now_before_next()
    {
        using var f = GameFixture.WithSave(p => p.SetString("userlanguage", "Arabic"));
        var shop = ShopManager.instance!;
        var data = f.Data;
        // Goes through each level in the effect table, the last one included, by setting the level
        // in the data and having the shop write the line again.
        for (int lv = 1; lv <= data.BuffLvEffect.Length; lv++)
        {
            data.shopBuffLv = lv;
            shop.ShowBuffFactor();
            var layout = shop.buffFactorTxt!.CurrentLayout()!;
            var text = layout.Text;
            // Pairs the place of a glyph on the screen with the index of its character in the
            // text. Only signs, arrows, points and digits are kept, since the Arabic word itself
            // rightly runs the other way.
            var xs = new List<(float X, int Cluster)>();
            foreach (var line in layout.Lines)
                foreach (var run in line.Runs)
                    for (var g = 0; g < run.Count; g++)
                        if (text[run.Clusters[g]] is '×' or '→' or '.' or (>= '0' and <= '9')) xs.Add((line.X + run.X[g], run.Clusters[g]));
            // Left to right on the screen in the order they are written: "×1.2 → ×1.5", never "1.2×".
            var clusters = xs.OrderBy(p => p.X).Select(p => p.Cluster).ToList();
            // Sorted by place on the screen, the indexes must rise. If "×1.2" were drawn as
            // "1.2×", they would come out as 1, 2, 3, 0 counted from the sign, and the check would
            // fail.
            Assert.True(clusters.SequenceEqual(clusters.Order()), $"level {lv}: \"{text}\" is drawn out of order");
            // Also guards against an empty list, which would pass the order check but fails here
            // on the index.
            Assert.Equal('×', text[clusters[0]]);
        }
    }

    [Fact]
    public void Buying_an_upgrade_moves_the_factors_on_and_the_line_gives_way_to_its_description()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("gems", 100));
        var shop = ShopManager.instance!;
        Assert.Equal(R3.strings.TxtShopUpgrade.Text, shop.itemsText!.Text);
        // The argument is the level being bought, and the 100 gems in the save are there to pay
        // for it.
        shop.BuyBuff(2);
        Assert.Equal("Level 2", shop.buffLevelTxt!.Text);
        Assert.Equal("Income \u2066×1.1 → ×1.2\u2069", shop.buffFactorTxt!.Text);
        Assert.Equal(R3.strings.TxtAirline1.Text, shop.itemsText.Text);
        // A change of language keeps the description (it is not the bound upgrade line any more).
        TransManager.instance!.ChangeLanguage("German");
        // The text is looked up again after the change, so this compares with the German upgrade
        // line, which would be showing had the label still been bound to it.
        Assert.NotEqual(R3.strings.TxtShopUpgrade.Text, shop.itemsText.Text);
    }
}
