/*
 * Puts the share and link tips into the real tip bubble in each language and measures how wide the
 * bubble becomes. Tips that are too wide are collected and reported together, so one run names
 * every language and text that needs shortening.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine.UI;
using UniversalPlugins.Function;
using UniversalPlugins.Localization;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Sharing;

public class ShareTipFitTests
{
    /// <summary>The tip bubble is one line as wide as its text; the canvas is 720 units wide.</summary>
    private const float ScreenWidth = 720f;

    [Fact]
    public void Share_and_link_tips_with_the_longest_folder_fit_the_screen_in_every_language()
    {
        using var f = new GameFixture();
        var tips = TipsManager.instance!;
        var text = tips.messageTransform!.GameObject.GetComponent<UIText>()!;
        // A long folder as a tip shows it.
        var folder = ShareManager.ShortFolder("/home/ana/Documents/Изображения_26/Tortaluna", "/home/ana");
        // The last two folders come to 14 + 1 + 9 = 24 characters, exactly the limit. If the limit
        // changes, the sample path has to change too, or the widest case is no longer measured.
        Assert.Equal(ShareManager.MaxFolderText, folder.Length);
        var tooWide = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            TransManager.instance!.ChangeLanguage(language.ToString());
            // Without this check, a switch that did not take would measure the previous language
            // again.
            Assert.Equal(language.ToString(), LocalizationService.CurrentLanguage);
            f.Game.Step();
            foreach (var tip in new[] { R3.strings.TipShareCopied.Text, R3.strings.TipShareFailed.Text, R3.strings.TipLinkCopied.Text,
                         R3.strings.TipSharePicture.Format(folder), R3.strings.TipShareTextAndPicture.Format(folder) })
            {
                tips.SetMessage(tip);
                if (tips.backgroundTransform!.SizeDelta.X > ScreenWidth) tooWide.Add($"{language}: {tip} ({text.PreferredWidth:F0})");
            }
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
    }
}
