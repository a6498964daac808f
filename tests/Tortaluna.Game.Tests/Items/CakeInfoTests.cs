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
            p.SetString("total_coins", "123456789012.5");
            p.SetString("cakeString", "3,2,0,0");
            p.SetFloat("item01", 4);
            p.SetFloat("item03", 11);
        });
        if (boost) f.Data.AddSpeedUpTime(60);
        Open(f);

        var cake = ConfigManager.instance!.cakeDataList[lastUnlock - 1].ParkImg;
        Assert.Same(BoardObjectManager.GetSprite(cake), f.Game.Get(Panel + "/Cake/UnlockedCake").GetComponent<Image>()!.Sprite);
        Assert.Equal("Player level 7", f.Game.TextAt(Panel + "/LevelTxt"));
        // The total in full, rounded with ties to even: .5 goes down to the even whole number.
        Assert.Equal("123456789012", f.Game.TextAt(Panel + "/Total/Value/Txt"));
        Assert.Equal(f.Game.TextAt("MainCanvas/CoinUI/EarnTxt"), f.Game.TextAt(Panel + "/Earning/Value/Txt"));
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
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "strings"), "*.tsv"))
        {
            var map = new Dictionary<string, string>();
            UniversalPlugins.Localization.LocalizationService.Parse(File.ReadAllText(file), map, Path.GetFileNameWithoutExtension(file));
            var player = string.Format(map["TxtPlayerLevelNum"], 20);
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
            if (label.PreferredWidth <= room) Assert.Equal(label.PreferredWidth, label.DrawnSize.X, 1f);
            // And never into the value: the label's right edge stays left of where the value's text begins.
            var labelRight = label.RectTransform.AnchoredPosition.X + label.DrawnSize.X - label.RectTransform.SizeDelta.X / 2f;
            var valueLeft = 140f + 115f - value.DrawnSize.X;
            Assert.True(labelRight < valueLeft, $"{row}: the label ends at {labelRight}, the value begins at {valueLeft}");
        }
        Assert.Equal("756848389", f.Game.TextAt(Panel + "/Total/Value/Txt"));
    }

    [Fact]
    public void Share_copies_the_text_with_the_store_link_and_writes_a_picture_of_the_window()
    {
        using var f = new GameFixture();
        var shared = f.Game.Shared!;
        Open(f);
        Assert.True(f.Game.Press(Panel + "/ShareBtn"));
        f.Game.Step(2);

        var text = shared.ClipboardText!;
        Assert.StartsWith(R3.strings.ShareMsg.Text + "  Google Play  " + ShareManager.GooglePlayLink + ProjectConfig.GoogleAppID, text);
        Assert.Contains("&referrer=tortalunashare", text);
        Assert.Equal(text, ShareManager.instance!.ShareStringTxt);

        var picture = Assert.Single(shared.Pictures);
        Assert.Equal(f.DataDirectory, Path.GetDirectoryName(picture.Path));
        Assert.EndsWith(".png", picture.Path);
        Assert.Equal(picture.Path, ShareManager.instance.image);
        // The picture shows the window: a good part of the screen, all of it on the screen.
        var area = picture.Area!.Value;
        Assert.InRange(area.Width, 300, 540);
        Assert.InRange(area.Height, 400, 960);
        Assert.True(area.X >= 0 && area.Y >= 0 && area.XMax <= 540.5f && area.YMax <= 960.5f);
        Assert.Equal(R3.strings.TipShareTextAndPicture.Format(ShareManager.ShortFolder(f.DataDirectory)),
            f.Game.TextAt("TipsCanvas/Tips/Message"));
    }

    [Fact]
    public void A_desktop_without_clipboard_or_disk_says_sharing_did_not_work()
    {
        using var f = new GameFixture();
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
        using var f = GameFixture.WithSave(p => p.SetInt("lastUnlock", 6));
        MergeNewAnime.instance!.BtnShare();
        var picture = Assert.Single(f.Game.Shared!.Pictures);
        var source = World.Current!.Resources.LoadTexture(ConfigManager.instance!.cakeDataList[5].ShareImg)!.FilePath;
        Assert.Equal(source, picture.Source);
        Assert.Equal(R3.strings.TipSharePicture.Format(ShareManager.ShortFolder(f.DataDirectory)), f.Game.TextAt("TipsCanvas/Tips/Message"));
    }
}
