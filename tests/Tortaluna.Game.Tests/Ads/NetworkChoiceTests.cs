/*
 * Checks which ad network ADManager picks for a device and which units it then uses. The region
 * RU, CU or KP, or a culture with such a region, leads to Max, and the others tried here lead to
 * AdMob. When the location service is enabled the choice first waits for it, while the rest of the
 * start-up carries on. AdGame.Start fixes region, culture, memory and platform state before the
 * game runs, and the tests then count the initialise calls of both networks.
 */
using Tortaluna.Engine;
using Tortaluna.Platform.Device;
using UniversalPlugins.CommonToolComponents;

namespace Tortaluna.Game.Tests.Ads;

public class NetworkChoiceTests
{
    [Theory]
    [InlineData("RU", false)]
    [InlineData("ru", false)]
    [InlineData("rU", false)]
    [InlineData("CU", false)]
    [InlineData("KP", false)]
    [InlineData("US", true)]
    [InlineData("DE", true)]
    public void The_devices_region_in_any_letter_case_chooses_the_network(string region, bool admob)
    {
        using var f = AdGame.Start(region);
        Assert.Equal(admob, ADManager.instance!.usingAdmob);
        // Max is already initialised when AdGame.Start returns, whereas the AdMob count is read
        // only after another half second.
        Assert.Equal(admob ? 0 : 1, f.Platform.Max.InitializeCalls);
        f.Game.StepSeconds(0.5);
        Assert.Equal(admob ? 1 : 0, f.Platform.MobileAds.InitializeCalls);
    }

    [Theory]
    [InlineData("ru-RU", false)]
    [InlineData("es-CU", false)]
    [InlineData("en-US", true)]
    [InlineData("ru", true)]     // a language without a region excludes nothing
    [InlineData("", true)]       // the invariant culture of a desktop set to "C"
    public void The_culture_decides_after_the_region(string culture, bool admob)
    {
        // The region "US" excludes nothing, so only the culture can turn the choice to Max, as
        // "es-CU" does through its region part.
        using var f = AdGame.Start("US", culture);
        Assert.Equal(admob, ADManager.instance!.usingAdmob);
        Assert.DoesNotContain(f.LogLines, l => l.level == LogLevel.Error && l.text.StartsWith("Error checking CultureInfo"));
    }

    [Fact]
    public void With_the_location_service_off_the_network_is_chosen_at_once()
    {
        using var f = AdGame.Start("RU", frames: 6);
        Assert.Equal(1, f.Platform.Max.InitializeCalls);
        Assert.Equal(0, f.Platform.Device.Location.Starts);
    }

    [Fact]
    public void A_silent_location_service_holds_the_choice_about_twenty_seconds_but_not_the_game()
    {
        using var f = AdGame.Start("RU", platform: p =>
        {
            p.Device.Location.IsEnabledByUser = true;
            p.Device.Location.NeverAnswers = true;
        });
        Assert.Equal(4, f.Data.cakeList.Count);        // the start-up went on
        f.Game.StepSeconds(19);
        // Nothing is chosen 19 s after the start and Max is chosen by 21 s, so the wait has to end
        // between these two checks.
        Assert.Equal(0, f.Platform.Max.InitializeCalls);
        f.Game.StepSeconds(2);
        Assert.Equal(1, f.Platform.Max.InitializeCalls);
        Assert.Equal(LocationServiceStatus.Initializing, f.Platform.Device.Location.Status);   // left running, as it failed
    }

    [Fact]
    public void An_answering_location_service_is_read_and_stopped_and_excludes_nothing_by_itself()
    {
        using var f = AdGame.Start("US", platform: p => p.Device.Location.IsEnabledByUser = true);
        f.Game.StepSeconds(2.5);
        Assert.True(ADManager.instance!.usingAdmob);
        Assert.Equal(1, f.Platform.MobileAds.InitializeCalls);
        Assert.Equal(LocationServiceStatus.Stopped, f.Platform.Device.Location.Status);
    }

    /// <summary>
    /// 3072 is the first value on the high side and 3071 the last on the low side, so the pair pins
    /// the comparison as "at least".
    /// </summary>
    [Theory]
    [InlineData(3072, AdGame.AdmobIadHighA)]
    [InlineData(3071, AdGame.AdmobIadHigh)]
    public void Devices_with_3072_MB_or_more_use_the_units_mediated_with_AppLovin(long memory, string firstUnit)
    {
        using var f = AdGame.Start(memoryMegabytes: memory);
        f.Game.StepSeconds(1);
        Assert.Equal(firstUnit, f.Platform.MobileAds.Inventory.LoadRequests.First());
        // Both messages contain "Applovin", so one filter finds whichever was logged.
        Assert.Equal(memory >= 3072 ? "Use Applovin" : "Not Use Applovin", f.Warnings.First(w => w.Contains("Applovin")));
    }

    /// <summary>
    /// The code is returned in the letter case it came in, as "us" shows. A number in the field,
    /// text that is not JSON and an array at the root each give an empty code and no exception.
    /// </summary>
    [Theory]
    [InlineData("{\"countryCode\":\"RU\",\"city\":\"Omsk\"}", "countryCode", "RU")]
    [InlineData("{\"country_code\":\"us\"}", "country_code", "us")]
    [InlineData("{\"countryCode\":7}", "countryCode", "")]
    [InlineData("not json", "countryCode", "")]
    [InlineData("[\"RU\"]", "countryCode", "")]
    public void The_country_code_is_read_from_the_configured_field_of_the_ip_answer(string json, string field, string code) =>
        Assert.Equal(code, ADManager.ExtractCountryCode(json, field));

    [Fact]
    public void Without_an_ip_service_configured_no_request_is_made_and_nothing_fails()
    {
        using var f = AdGame.Start("US");
        Assert.Equal("", ADManager.instance!.ipApiURL);
        Assert.DoesNotContain(f.LogLines, l => l.level == LogLevel.Error);
    }
}
