/*
 * Covers LocalizationManager, which loads a JSON table and answers lookups by key in the device's
 * language. The first test reads the shipped table; others write their own through Write and load
 * it with LoadLocalizedText. A lookup that finds nothing returns a fixed message and does not
 * throw, and the assertions rely on that text.
 */
using Tortaluna.Engine;
using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>The file-based table: localization.json from the read-only data folder, by device language code.</summary>
public class LocalizationFileTableTests
{
    /// <summary>
    /// The last row shows the fallback: German has no entry of its own here, so the code becomes
    /// "en" and the text is English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "en", "Language")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-Hans", "语言")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-Hant", "語言")]
    [InlineData(SystemLanguage.German, "en", "Language")]
    public void The_shipped_file_answers_in_the_device_language(SystemLanguage device, string code, string text)
    {
        using var f = new GameFixture(systemLanguage: device);
        var table = LocalizationManager.Instance!;

        Assert.Equal(code, table.GetCurrentLanguage());
        Assert.Equal(text, table.GetLocalizedValue("TxtLanguage"));
        Assert.Equal("Localized text not found", table.GetLocalizedValue("NoSuchKey"));
    }

    /// <summary>
    /// The later item replaces the whole earlier one and is not merged with it, so "B", which only
    /// the first item had, is gone.
    /// </summary>
    [Fact]
    public void A_later_item_with_the_same_code_replaces_the_earlier_one()
    {
        using var f = new GameFixture();
        var file = Write(f, """{"items":[{"language":"en","texts":{"A":"first","B":"only first"}},{"language":"en","texts":{"A":"second"}}]}""");

        LocalizationManager.Instance!.LoadLocalizedText(file);

        Assert.Equal("second", LocalizationManager.Instance.GetLocalizedValue("A"));
        Assert.Equal("Localized text not found", LocalizationManager.Instance.GetLocalizedValue("B"));
    }

    /// <summary>
    /// The cases cover an absent file, invalid JSON, a null list, null entries, a null language or
    /// text, and an item without texts. Loading must get through them without an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]                                             // no file at all
    [InlineData("not json")]
    [InlineData("""{"items":null}""")]
    [InlineData("""{"items":[null,{"language":null,"texts":{"A":"x"}},{"language":"en","texts":{"A":null}}]}""")]
    [InlineData("""{"items":[{"language":"en"}]}""")]
    public void A_missing_or_damaged_file_leaves_every_lookup_not_found(string? json)
    {
        using var f = new GameFixture();
        var file = json == null ? "missing.json" : Write(f, json);

        LocalizationManager.Instance!.LoadLocalizedText(file);

        Assert.Equal("Localized text not found", LocalizationManager.Instance.GetLocalizedValue("A"));
        if (json == null) Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text == "Cannot find file!");
    }

    [Fact]
    public void A_second_table_object_removes_itself()
    {
        using var f = new GameFixture();
        var first = LocalizationManager.Instance;
        var extra = new GameObject("AnotherTable");
        extra.AddComponent<LocalizationManager>();
        // The extra object is gone only after a step, so the game has to run once before the
        // check.
        f.Game.Step();

        Assert.Same(first, LocalizationManager.Instance);
        Assert.True(extra.IsDestroyed);
    }

    /// <summary>Writes a table file into a scratch data folder the game then reads from.</summary>
    private static string Write(GameFixture f, string json)
    {
        var dir = Path.Combine(f.DataDirectory, "streaming");
        Directory.CreateDirectory(dir);
        // The path is redirected before the load, and only the file name is returned because the
        // manager looks it up inside this folder.
        f.Game.World.Application.StreamingAssetsPath = dir;
        File.WriteAllText(Path.Combine(dir, "table.json"), json);
        return "table.json";
    }
}
