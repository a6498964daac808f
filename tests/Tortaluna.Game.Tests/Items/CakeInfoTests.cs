/*
 * Checks the cake info window, its texts and layout, and the sharing that starts from it. The
 * tests write a save, open the window through its HUD button with Open, and compare what it shows
 * with the save, the HUD or the config list. Sharing is observed through the headless game's
 * Shared object, which records the clipboard text and the pictures. The card is also drawn
 * directly and inspected by pixel, with Near counting the samples close to a colour. One test
 * reads the language files alone and starts no game.
 */
using UniversalPlugins.DialyReward;
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Items;

public class CakeInfoTests
{
    private const string InfoBtn = "MainCanvas/InfoBtn";
    private const string Panel = "BakingInfoCanvas/Window/Panel";

    private static GameObject Window(GameFixture f) => f.Game.Get("BakingInfoCanvas/Window");

    private static void Open(GameFixture f)
    {
        Assert.True(f.Game.Press(InfoBtn));
        f.Game.StepSeconds(0.5);
        Assert.True(Window(f).ActiveSelf);
        // While the window is open it has to hold back both taps on the board and other popups.
        Assert.True(UIManager.instance!.blockTap());
        Assert.True(UIManager.instance.blockPopup());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(9, true)]
    public void The_window_shows_the_numbers_of_the_running_game(int lastUnlock, bool boost)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0))); // today's reward taken: no dialog over the HUD
            p.SetInt("lastUnlock", lastUnlock);
            p.SetInt("playerLevel", 7);
            // The half at the end is deliberate: it tells rounding to even (…012) from rounding
            // half up (…013).
            p.SetString("total_coins", "123456789012.5");
            p.SetString("cakeString", "3,2,0,0");
            p.SetFloat("item01", 4);
            p.SetFloat("item03", 11);
        });
        // The boost has to be running before the window opens, as the X2 mark is checked against
        // it right after.
        if (boost) f.Data.AddSpeedUpTime(60);
        Open(f);

        // lastUnlock counts from 1 and the list from 0, so a save with 9 shows the picture at
        // index 8.
        var cake = ConfigManager.instance!.cakeDataList[lastUnlock - 1].ParkImg;
        Assert.Same(BoardObjectManager.GetSprite(cake), f.Game.Get(Panel + "/Cake/UnlockedCake").GetComponent<Image>()!.Sprite);
        Assert.Equal("Player level 7", f.Game.TextAt(Panel + "/LevelTxt"));
        // The total in full, rounded with ties to even: .5 goes down to the even whole number.
        Assert.Equal("123456789012", f.Game.TextAt(Panel + "/Total/Value/Txt"));
        Assert.Equal(f.Game.TextAt("MainCanvas/CoinUI/EarnTxt"), f.Game.TextAt(Panel + "/Earning/Value/Txt"));
        // The save has no entry for the second item, so its row has to read 0 rather than stay
        // empty.
        Assert.Equal(new[] { "4", "0", "11" }, new[] { 1, 2, 3 }.Select(k => f.Game.TextAt($"{Panel}/ItemUI/Item{k}/Num")));
        Assert.Equal(boost, f.Game.Get(Panel + "/X2").ActiveSelf);

        // The earnings line follows the board while the window is open.
        f.Put(2, 5);
        MainUIManager.instance!.ResetEarningSpeedText();
        Assert.Equal(f.Game.TextAt("MainCanvas/CoinUI/EarnTxt"), f.Game.TextAt(Panel + "/Earning/Value/Txt"));

        Assert.True(f.Game.Press(Panel + "/CloseBtn"));
        f.Game.StepSeconds(0.5);
        Assert.False(Window(f).ActiveSelf);
    }

    [Fact]
    public void In_every_language_the_level_line_names_the_players_level_not_a_cakes()
    {
        // Goes through the files on disk rather than a list of languages, so a newly added file is
        // checked without touching this test.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "strings"), "*.tsv"))
        {
            var map = new Dictionary<string, string>();
            UniversalPlugins.Localization.LocalizationService.Parse(File.ReadAllText(file), map, Path.GetFileNameWithoutExtension(file));
            var player = string.Format(map["TxtPlayerLevelNum"], 20);
            // Fails when a translation has lost its number placeholder, as the formatted text
            // would then lack the 20.
            Assert.Contains("20", player);
            // Longer than the plain level that a cake's level reads as: it says whose level it is.
            Assert.True(player.Length > string.Format(map["TxtLevelNum"], 20).Length, $"{Path.GetFileName(file)}: \"{player}\"");
        }
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("German")]
    [InlineData("Russian")]
    [InlineData("Hindi")]
    [InlineData("English")]
    public void A_long_row_label_takes_the_room_its_short_value_leaves_and_keeps_its_size(string language)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0)));
            p.SetString("userlanguage", language);
            p.SetString("total_coins", "756848389");
        });
        Open(f);
        f.Game.Step(2);
        foreach (var row in new[] { "Total", "Earning" })
        {
            var label = f.Game.Get($"{Panel}/{row}/Label").GetComponent<UIText>()!;
            var value = f.Game.Get($"{Panel}/{row}/Value/Txt").GetComponent<UIText>()!;
            // Drawn at its own size when the strip has room for it beside the value.
            var room = 510f - value.DrawnSize.X - 16f;
            // The strip is 510 wide with a gap of 16, so a value drawn 100 wide leaves 394 for the
            // label. A label that needs more is only held to the no-overlap check below.
            if (label.PreferredWidth <= room) Assert.Equal(label.PreferredWidth, label.DrawnSize.X, 1f);
            // And never into the value: the label's right edge stays left of where the value's text begins.
            var labelRight = label.RectTransform.AnchoredPosition.X + label.DrawnSize.X - label.RectTransform.SizeDelta.X / 2f;
            // The value's text ends at x 255 (140 + 115), so one drawn 100 wide begins at 155. The
            // label is measured from its box's left edge, which is its anchored X less half the
            // box's width, plus the width really drawn.
            var valueLeft = 140f + 115f - value.DrawnSize.X;
            Assert.True(labelRight < valueLeft, $"{row}: the label ends at {labelRight}, the value begins at {valueLeft}");
        }
        Assert.Equal("756848389", f.Game.TextAt(Panel + "/Total/Value/Txt"));
    }

    [Fact]
    public void Share_copies_the_text_with_the_store_link_and_writes_a_card_of_its_own()
    {
        using var f = new GameFixture();
        var shared = f.Game.Shared!;
        Open(f);
        Assert.True(f.Game.Press(Panel + "/ShareBtn"));
        f.Game.Step(2);

        var text = shared.ClipboardText!;
        // The message, store name, link and app id have to follow each other exactly; the referrer
        // may stand anywhere after them.
        Assert.StartsWith(R3.strings.ShareMsg.Text + "  Google Play  " + ShareManager.GooglePlayLink + ProjectConfig.GoogleAppID, text);
        Assert.Contains("&referrer=tortalunashare", text);
        Assert.Equal(text, ShareManager.instance!.ShareStringTxt);

        // A card the game drew (the target can no longer read back the screen).
        var picture = Assert.Single(shared.Pictures);
        Assert.Equal((CakeInfoCard.Width, CakeInfoCard.Height), picture.CardSize);
        // The picture goes into the game's own data directory, and the tip checked below names
        // that folder in its short form.
        Assert.Equal(f.DataDirectory, Path.GetDirectoryName(picture.Path));
        Assert.EndsWith(".png", picture.Path);
        Assert.Equal(picture.Path, ShareManager.instance.image);
        Assert.Equal(R3.strings.TipShareTextAndPicture.Format(ShareManager.ShortFolder(f.DataDirectory)),
            f.Game.TextAt("TipsCanvas/Tips/Message"));
    }

    /// <summary>How many pixels of <paramref name="area"/> are near <paramref name="colour"/>.</summary>
    private static int Near(CardPicture card, RectF area, Color colour, float tolerance = 0.12f)
    {
        // Samples every second pixel both ways, about a quarter of the area, so the limits used by
        // callers are counts of samples: a 300 by 76 area gives 150 * 38 = 5700. The three colour
        // channels must each be within the tolerance; alpha is not looked at.
        int n = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y += 2)
            for (int x = (int)area.X; x < (int)area.XMax; x += 2)
            {
                var c = card.PixelAt(x, y);
                if (MathF.Abs(c.R - colour.R) < tolerance && MathF.Abs(c.G - colour.G) < tolerance && MathF.Abs(c.B - colour.B) < tolerance) n++;
            }
        return n;
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Thai")]
    public void The_card_shows_the_best_cakes_picture_the_level_and_both_figures(string language)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("dailyRewardTime", DailyRewardManager.FormatClaimTime(new DateTime(2026, 3, 14, 9, 0, 0)));
            p.SetInt("lastUnlock", 30);
            p.SetInt("playerLevel", 21);
            p.SetString("total_coins", "756848389123");
            p.SetString("cakeString", "29,28,0,0");
            p.SetString("userlanguage", language);
        });
        Open(f);
        // Draws the card without sharing it, so its pixels can be read straight from memory. The
        // card and the decoded picture are disposed with the test.
        using var card = BakingInfo.instance!.DrawCard()!;
        Assert.Equal((CakeInfoCard.Width, CakeInfoCard.Height), (card.Width, card.Height));

        // The best cake's share picture, drawn in the top part: its middle pixel is the picture's own.
        var source = World.Current!.Resources.LoadTexture(ConfigManager.instance!.cakeDataList[29].ShareImg)!.FilePath!;
        using var cake = DecodedPicture.Decode(source, mipmaps: false);
        // Four bytes per pixel, rows one after another: in a 4 by 4 picture the middle is (2 * 4 +
        // 2) * 4 = byte 40.
        var middle = System.Runtime.InteropServices.Marshal.ReadInt32(cake.Data, (cake.Height / 2 * cake.Width + cake.Width / 2) * 4);
        // Red lies in the lowest byte of the integer, then green, then blue; each is scaled from
        // 0..255 to 0..1 to compare with the card's colours.
        var expected = new Color((middle & 0xFF) / 255f, ((middle >> 8) & 0xFF) / 255f, ((middle >> 16) & 0xFF) / 255f);
        var drawn = card.PixelAt(CakeInfoCard.Width / 2, 34 + 200);
        // The three channel differences are added up, so the limit of 0.15 allows for scaling and
        // filtering but not for another picture.
        Assert.True(MathF.Abs(drawn.R - expected.R) + MathF.Abs(drawn.G - expected.G) + MathF.Abs(drawn.B - expected.B) < 0.15f,
            $"the cake's middle is {drawn}, its picture's {expected}");

        // The level line in gold, each figure's label in chocolate and its value in caramel.
        Assert.True(Near(card, new RectF(40, 446, 640, 84), Color.FromHex("#FFD54A")) > 100, "no level line");
        // The tops of the two figure rows. Labels are sought from x 64 to 364 and values from 420
        // to 656 in every language tested, Arabic included.
        foreach (var top in new[] { 552f, 668f })
        {
            Assert.True(Near(card, new RectF(64, top + 10, 300, 76), Color.FromHex("#4A2A1A")) > 30, $"no label at {top}");
            Assert.True(Near(card, new RectF(420, top + 10, 236, 76), Color.FromHex("#E7A65B")) > 30, $"no value at {top}");
        }
        // Rounded corners: nothing of the screen around the card.
        Assert.Equal(0f, card.PixelAt(1, 1).A);
    }

    [Fact]
    public void A_desktop_without_clipboard_or_disk_says_sharing_did_not_work()
    {
        using var f = new GameFixture();
        // Makes the desktop side refuse, so the share has to end in the failure tip with no
        // picture recorded and the window still open.
        f.Game.Shared!.Works = false;
        Open(f);
        f.Game.Press(Panel + "/ShareBtn");
        f.Game.Step(2);
        Assert.Empty(f.Game.Shared.Pictures);
        Assert.Equal(R3.strings.TipShareFailed.Text, f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.True(Window(f).ActiveSelf);
    }

    [Fact]
    public void The_new_cake_presentation_shares_the_best_cakes_picture()
    {
        // The sixth cake is the best one here, which is index 5 in the list below.
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 6));
        MergeNewAnime.instance!.BtnShare();
        var picture = Assert.Single(f.Game.Shared!.Pictures);
        var source = World.Current!.Resources.LoadTexture(ConfigManager.instance!.cakeDataList[5].ShareImg)!.FilePath;
        // This share hands over the cake's own picture file, unlike the info window, which draws a
        // card; the tip accordingly speaks of a picture only.
        Assert.Equal(source, picture.Source);
        Assert.Equal(R3.strings.TipSharePicture.Format(ShareManager.ShortFolder(f.DataDirectory)), f.Game.TextAt("TipsCanvas/Tips/Message"));
    }
}
