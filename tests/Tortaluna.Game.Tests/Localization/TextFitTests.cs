using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Game.Tests.Layout;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>Every text object of the scene, in every window (open or not), in every language: it fits its box
/// and is not left in English. Written over all texts, so windows added later are checked too.</summary>
public class TextFitTests
{
    public static TheoryData<Language> AllLanguages()
    {
        var data = new TheoryData<Language>();
        foreach (var l in LanguageNames.All) data.Add(l);
        return data;
    }

    private static readonly ResourceStore Store = new(ResourceStore.FindDefaultRoot());

    private static Dictionary<string, string> Table(Language language)
    {
        var map = new Dictionary<string, string>();
        LocalizationService.Parse(File.ReadAllText(Store.PathOf($"strings/{language}.tsv")), map, language.ToString());
        return map;
    }

    /// <summary>A late player's game in <paramref name="language"/>, with every window's texts written once.</summary>
    internal static GameFixture LateScene(Language language)
    {
        var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetInt("plate", 16);
            p.SetInt("lastUnlock", 48);
            p.SetInt("gems", 99999);
            p.SetInt("shopBuffLv", 1);   // the upgrade's own line shows, not a level's description
            p.SetString("coins", "987654321098765432");
            p.SetString("cakeString", string.Join(",", Enumerable.Range(0, 16).Select(i => 48 - i)));
            p.SetString("boxString", string.Join(",", Enumerable.Repeat(0, 16)));
            p.SetString("userlanguage", language.ToString());
        });
        f.Data.speedUpTime = f.Data.GetCurrentTime() + 3600;
        MainManager.instance!.ActiveSpeedUpObj();
        f.Game.Step(3);
        ShopManager.instance!.UIShow();
        LevelUpBonus.instance!.Show_Level_Up_Bonus(41);
        f.Game.Step(60);
        return f;
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_text_fits_its_box(Language language)
    {
        using var f = LateScene(language);
        var problems = new List<string>();
        foreach (var t in f.Game.World.FindAll<UIText>(includeInactive: true))
        {
            if (t.Text.Length == 0) continue;
            var box = t.RectTransform.Rect;
            var drawn = t.DrawnSize;
            // Lines may be taller than a tight box by their leading; a second line that does not fit may not.
            var lineSlack = t.FontSize * 0.45f;
            if (drawn.X > box.Width + 1f || drawn.Y > box.Height + lineSlack)
                problems.Add($"{BoardClearanceTests.Path(t.Transform)} \"{t.Text}\" needs {drawn.X:F0}x{drawn.Y:F0}, has {box.Width:F0}x{box.Height:F0}");
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void No_wrapped_text_breaks_inside_a_word(Language language)
    {
        // Only scripts that put spaces between words: the others break between any two letters.
        if (language is Language.Chinese or Language.ChineseTW or Language.Japanese or Language.Thai) return;
        using var f = LateScene(language);
        var problems = new List<string>();
        foreach (var t in f.Game.World.FindAll<UIText>(includeInactive: true))
        {
            if (!t.Wrap || t.Text.Length == 0) continue;
            var layout = t.CurrentLayout();
            if (layout == null) continue;
            var width = t.RectTransform.Rect.Width;
            foreach (var word in t.Text.Split(new[] { ' ', '\n', '\u00A0' }, StringSplitOptions.RemoveEmptyEntries))
            {
                var w = f.Game.World.Text.GetLayout(word, layout.Font, layout.Size).Width;
                if (w > width + 1f)
                    problems.Add($"{BoardClearanceTests.Path(t.Transform)} \"{word}\" needs {w:F0}, has {width:F0}");
            }
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void No_text_is_left_in_english(Language language)
    {
        if (language == Language.English) return;
        var english = Table(Language.English);
        var own = Table(language);
        // English texts that a translation may keep as they are (names, units, numbers).
        var kept = english.Where(kv => own.TryGetValue(kv.Key, out var v) && v == kv.Value).Select(kv => kv.Value).ToHashSet();
        var englishTexts = english.Values.Where(v => v.Count(char.IsLetter) >= 4 && !kept.Contains(v)).ToHashSet();
        using var f = LateScene(language);
        var problems = new List<string>();
        // In a language not written in Latin letters, three Latin words in a row are English left in the code (names of other apps and products are shorter).
        var latinWords = new System.Text.RegularExpressions.Regex(@"\b[A-Za-z]{2,}\s+[A-Za-z]{2,}\s+[A-Za-z]{2,}\b");
        var latinScript = LanguageNames.ScriptOf(language) == FontScript.Base && language is not (Language.Russian or Language.Serbian
            or Language.Chinese or Language.ChineseTW or Language.Japanese or Language.Korean);
        foreach (var t in f.Game.World.FindAll<UIText>(includeInactive: true))
            // Texts that keep their own font (the language names, each in its own language) are not translated.
            if (englishTexts.Contains(t.Text) || (!latinScript && t.GameObject.GetComponent<TxtFont>() != null && latinWords.IsMatch(t.Text)))
                problems.Add($"{BoardClearanceTests.Path(t.Transform)} \"{t.Text}\"");
        Assert.True(problems.Count == 0, $"{language} shows English:\n" + string.Join("\n", problems));
    }
}
