using UniversalPlugins.Localization;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>The advertisement card's countdowns name their unit where the language cannot leave it out.</summary>
public class CountdownUnitTests
{
    [Theory]
    [InlineData("Japanese", "秒")]
    [InlineData("Chinese", "秒")]
    [InlineData("ChineseTW", "秒")]
    [InlineData("Korean", "초")]
    [InlineData("Turkish", "saniye")]
    [InlineData("Hindi", "सेकंड")]
    [InlineData("Thai", "วินาที")]
    public void Countdowns_carry_their_seconds_unit(string language, string unit)
    {
        var map = new Dictionary<string, string>();
        var store = new Tortaluna.Engine.ResourceStore(Tortaluna.Engine.ResourceStore.FindDefaultRoot());
        LocalizationService.Parse(File.ReadAllText(store.PathOf($"strings/{language}.tsv")), map, language);
        foreach (var key in new[] { "TxtAdRewardIn", "TxtAdContinueIn" })
        {
            var text = string.Format(map[key], 3);
            // The unit follows the number, as "3秒後に…" or "in 3 วินาที".
            Assert.Matches("3 ?" + unit, text);
        }
    }
}
