/*
 * Follows the chosen language from its sources, the device language, the stored preference or a
 * press in the language window, to its effects on the preference, LocalizationService, the labels
 * and the fonts. GameFixture starts a game with a given device language or save, and WithSave
 * fills the preferences that the game starts from. TransManager switches the language,
 * LocalizationService holds the current name, and FontManager supplies the fonts of the matching
 * script. OpenLanguageWindow takes the path through the settings that the window tests share.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>Which language a player gets at start, what a stored name does, and what the window's buttons switch.</summary>
public class LanguageSelectionTests
{
    private const string LanguageWindow = "TransCanvas/Window";
    /// <summary>
    /// Parent of the language buttons. Each child is named after its language, so a button's path
    /// is this one plus "/Arabic", for example.
    /// </summary>
    private const string Buttons = "TransCanvas/Window/Panel/List/TransList";

    /// <summary>
    /// Each row gives the device language, the name expected in the preferences and the label
    /// expected on the settings button. Plain Chinese counts as simplified, and a language without
    /// a button ends up as English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "ChineseTW", "語言")]
    [InlineData(SystemLanguage.ChineseSimplified, "Chinese", "语言")]
    [InlineData(SystemLanguage.Chinese, "Chinese", "语言")]
    [InlineData(SystemLanguage.French, "French", "Langue")]
    [InlineData(SystemLanguage.Arabic, "Arabic", "اللغة")]
    [InlineData(SystemLanguage.Icelandic, "English", "Language")]   // no button for it
    [InlineData(SystemLanguage.Unknown, "English", "Language")]
    [InlineData(SystemLanguage.English, "English", "Language")]
    public void A_first_launch_takes_the_device_language_when_the_window_offers_it(SystemLanguage device, string stored, string text)
    {
        using var f = new GameFixture(systemLanguage: device);

        // The choice is written to the preferences at the first start, so later starts find a
        // stored name.
        Assert.Equal(stored, f.Game.Preferences.GetString(TransManager.LanguageKey));
        Assert.Equal(stored, LocalizationService.CurrentLanguage);
        Assert.Equal(text, f.Game.TextAt("SettingCanvas/Window/Panel/LanguageBtn/Label"));
    }

    /// <summary>
    /// The last two rows are names that the language parser accepts but the font lookup does not:
    /// the texts still load, while the fonts stay on the base script and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData("ChineseTW", FontScript.Base, null)]
    [InlineData("Chinese", FontScript.Base, null)]
    [InlineData("Arabic", FontScript.Arabic, null)]
    [InlineData("Hindi", FontScript.Devanagari, null)]
    [InlineData("Thai", FontScript.Thai, null)]
    [InlineData("Welsh", FontScript.Base, "Unsupported language: Welsh")]   // the platform has no Welsh
    [InlineData("english", FontScript.Base, "Unsupported language: english")] // the font names compare exactly
    public void A_stored_language_brings_its_texts_and_the_fonts_of_its_script_back(string stored, FontScript script, string? warning)
    {
        using var f = GameFixture.WithSave(p => p.SetString(TransManager.LanguageKey, stored));
        var fonts = FontManager.instance!;

        // TitleFont is the font in use now, and FontOf looks up the one for a given script, so
        // identity shows that the switch took place. The earnings text shows that it reached a
        // label too.
        Assert.Same(fonts.FontOf(script, FontType.Title), fonts.TitleFont);
        Assert.Same(fonts.FontOf(script, FontType.SubTitle), f.Game.Get("MainCanvas/CoinUI/EarnTxt").GetComponent<UIText>()!.Font);
        // The stored name comes back unchanged, whatever its letter case.
        Assert.Equal(stored, f.Game.Preferences.GetString(TransManager.LanguageKey));
        // Parsing ignores letter case, so "english" gives Language.English and the service reports
        // "English" while the preference keeps its spelling.
        Assert.True(LanguageNames.TryParse(stored, out var language));
        Assert.Equal(language.ToString(), LocalizationService.CurrentLanguage);
        if (warning == null) Assert.DoesNotContain(f.Warnings, w => w.StartsWith("Unsupported language"));
        else Assert.Contains(warning, f.Warnings);
    }

    /// <summary>
    /// Unlike "Welsh" above, these names do not parse at all. The game then logs an error and
    /// overwrites the preference with English.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("")]
    [InlineData("5")]        // a number is no language name, even if it is a language's value
    [InlineData("99")]
    [InlineData(" French")]
    public void An_unsupported_stored_name_falls_back_to_english_with_an_error(string stored)
    {
        using var f = GameFixture.WithSave(p => p.SetString(TransManager.LanguageKey, stored));

        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text == "Unsupported language: " + stored);
        Assert.Equal("English", f.Game.Preferences.GetString(TransManager.LanguageKey));
        Assert.Equal("English", LocalizationService.CurrentLanguage);
        Assert.Same(FontManager.instance!.TitleFont_Base, FontManager.instance.TitleFont);
        Assert.Equal("Shop", R3.strings.BtnShop.Text);
    }

    [Fact]
    public void A_stored_language_of_the_wrong_type_counts_as_none_chosen()
    {
        // The key holds a number where a string is expected, so the stored value is ignored and
        // the device language, Spanish here, decides as on a first launch.
        using var f = GameFixture.WithSave(p => p.SetInt(TransManager.LanguageKey, 4), systemLanguage: SystemLanguage.Spanish);

        Assert.Equal("Spanish", f.Game.Preferences.GetString(TransManager.LanguageKey));
        Assert.Equal("Tienda", R3.strings.BtnShop.Text);
    }

    [Fact]
    public void Choosing_arabic_gives_every_marked_text_the_arabic_fonts_including_closed_windows()
    {
        using var f = new GameFixture();
        OpenLanguageWindow(f);
        // Cutting the path at its last slash gives "TransCanvas/Window/Panel/List", the object
        // with the ScrollRect. Position 1 scrolls to the end of the list.
        f.Game.Get(Buttons[..Buttons.LastIndexOf('/')]).GetComponent<ScrollRect>()!.Position = 1f; // Arabic sits near the end

        Assert.True(f.Game.Press(Buttons + "/Arabic"));

        var fonts = FontManager.instance!;
        var marked = f.Game.World.FindAll<TxtFont>(includeInactive: true);
        // At least one marked text has to be inactive, or the check below would say nothing about
        // closed windows.
        Assert.Contains(marked, t => !t.GameObject.activeInHierarchy);   // the level-up window is closed
        // Each text keeps its own font type, title or subtitle for example, and only the script
        // changes.
        Assert.All(marked, t => Assert.Same(fonts.FontOf(FontScript.Arabic, t.fontType), t.GetComponent<UIText>()!.Font));
        Assert.Same(fonts.TitleFont_Arabic, f.Game.Get("ShopCanvas/Window/Panel/Title/TitleText").GetComponent<UIText>()!.Font);
        Assert.Equal("Arabic", f.Game.Preferences.GetString(TransManager.LanguageKey));
        Assert.Equal("متجر الكعك", f.Game.TextAt("ShopCanvas/Window/Panel/Title/TitleText"));
        // The language buttons keep their own scripts' fonts.
        Assert.Same(fonts.TitleFont_Base, f.Game.Get(Buttons + "/ChineseTW/Name").GetComponent<UIText>()!.Font);
        Assert.Same(fonts.TitleFont_Devanagari, f.Game.Get(Buttons + "/Hindi/Name").GetComponent<UIText>()!.Font);
    }

    [Fact]
    public void A_language_chosen_in_the_window_comes_back_with_its_fonts_after_a_restart()
    {
        using var f = new GameFixture();
        OpenLanguageWindow(f);
        f.Game.Get(Buttons[..Buttons.LastIndexOf('/')]).GetComponent<ScrollRect>()!.Position = 1f;
        Assert.True(f.Game.Press(Buttons + "/Thai"));

        f.Restart();

        // The labels and managers are looked up again after the restart, because those from before
        // belong to the game that ended.
        Assert.Equal("Thai", LocalizationService.CurrentLanguage);
        Assert.Same(FontManager.instance!.TitleFont_Thai, f.Game.Get("LevelUpCanvas/Window/Panel/Title/TitleText").GetComponent<UIText>()!.Font);
        Assert.Equal("เลเวลอัป!", f.Game.TextAt("LevelUpCanvas/Window/Panel/Title/TitleText"));
    }

    [Fact]
    public void The_chosen_button_is_marked_and_the_others_are_not()
    {
        using var f = GameFixture.WithSave(p => p.SetString(TransManager.LanguageKey, "German"));
        OpenLanguageWindow(f);

        // The mark is the green button sprite, compared by identity, so the catalog must return
        // the same object for the same name.
        var green = SpriteCatalog.Get("ui/button_green");
        Assert.Same(green, f.Game.Get(Buttons + "/German").GetComponent<Image>()!.Sprite);
        Assert.NotSame(green, f.Game.Get(Buttons + "/English").GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_window_has_one_button_per_language_named_after_it_in_its_own_script()
    {
        using var f = new GameFixture();
        var list = f.Game.Get(Buttons).Transform;

        // Names and order must both follow LanguageNames.All; an added language needs its button
        // at the same place in the list.
        Assert.Equal(LanguageNames.All.Select(l => l.ToString()), Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).GameObject.Name));
        Assert.Equal("العربية", f.Game.TextAt(Buttons + "/Arabic"));
        Assert.Equal("繁體中文", f.Game.TextAt(Buttons + "/ChineseTW"));
        Assert.Equal(Language.Arabic, f.Game.Get(Buttons + "/Arabic").GetComponent<Flag>()!.language);
    }

    [Fact]
    public void Switching_the_language_relabels_visible_and_hidden_labels_and_texts_the_hud_writes()
    {
        using var f = GameFixture.WithSave(p => p.SetInt("plate", 5));
        // One label is visible and the other belongs to a closed window, so the switch is tested
        // on both kinds.
        Assert.True(f.Game.Get("MainCanvas/BottomBtns/Row/ShopBtn").activeInHierarchy);
        Assert.False(f.Game.Get("LevelUpCanvas/Window").ActiveSelf);

        TransManager.instance!.ChangeLanguage("Korean");

        Assert.Equal("상점", f.Game.TextAt("MainCanvas/BottomBtns/Row/ShopBtn/Label"));
        Assert.Equal("받기", f.Game.TextAt("LevelUpCanvas/Window/Panel/ClaimBtn/Label"));
        // The number in front depends on the earnings, so only the translated "per second" ending
        // is compared.
        Assert.EndsWith("/초", f.Game.TextAt("MainCanvas/CoinUI/EarnTxt"));
        // A window opened later still shows the new language.
        LevelUpBonus.instance!.Show_Level_Up_Bonus(2);
        f.Game.Step();
        Assert.Equal("받기", f.Game.TextAt("LevelUpCanvas/Window/Panel/ClaimBtn/Label"));
    }

    [Fact]
    public void A_tip_is_shown_in_the_language_of_the_moment()
    {
        using var f = new GameFixture();
        TransManager.instance!.ChangeLanguage("Japanese");
        // Four cakes fill the free plates of a new game, so the purchase is refused and the tip
        // appears.
        for (int i = 0; i < 4; i++) f.Put(i, 1);

        f.Game.Press("MainCanvas/BottomBtns/Row/BuyBtn");

        Assert.Equal("空いているお皿がありません！先にケーキを合体させるか売ってね。", f.Game.TextAt("TipsCanvas/Tips/Message"));
        Assert.Same(FontManager.instance!.SubTitleFont_Base, f.Game.Get("TipsCanvas/Tips/Message").GetComponent<UIText>()!.Font);
    }

    [Fact]
    public void The_language_window_opens_from_the_settings_and_closes_with_a_button_sound()
    {
        using var f = new GameFixture();
        OpenLanguageWindow(f);
        var ui = UIManager.instance!;
        // Windows are registered under the name of their class. While this one is open it blocks
        // taps on the board as well as popups.
        Assert.True(ui.IsOpen(nameof(TransManager)));
        Assert.True(ui.blockTap());
        Assert.True(ui.blockPopup());
        f.Game.StepSeconds(0.5);
        Assert.False(f.Game.Get("SettingCanvas/Window").ActiveSelf);   // the settings slid away

        // Sounds started earlier stay in the list, so the count taken here lets the check below
        // look only at those that the press started.
        var before = f.Game.Audio.Started.Count;
        Assert.True(f.Game.Press(LanguageWindow + "/Panel/CloseBtn"));

        Assert.False(f.Game.Get(LanguageWindow).ActiveSelf);
        Assert.False(f.Game.Get("TransCanvas").GetComponent<Canvas>()!.Enabled);
        Assert.False(ui.blockTap());
        Assert.Contains(f.Game.Audio.Started.Skip(before), v => v.Clip.Name.EndsWith("button"));
    }

    /// <summary>
    /// Goes the way a player does and asserts each press, so a blocked button fails here and not in
    /// a later check. The pause lets the settings window come in before its button is pressed.
    /// </summary>
    private static void OpenLanguageWindow(GameFixture f)
    {
        Assert.True(f.Game.Press("MainCanvas/CoinUI/SettingBtn"));
        f.Game.StepSeconds(0.4);
        Assert.True(f.Game.Press("SettingCanvas/Window/Panel/LanguageBtn"));
        f.Game.Step();
        Assert.True(f.Game.Get(LanguageWindow).ActiveSelf);
    }
}
