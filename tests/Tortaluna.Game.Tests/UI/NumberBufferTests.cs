/*
 * Compares the methods that write numbers into a character buffer with the strings they must
 * match. Each write method returns how many characters it wrote, so a test cuts the buffer at that
 * count before comparing; -1 means that nothing usable was written. The amounts feed both the
 * whole-number theory and the loop over number texts, where one component is given the amount and
 * another its digits. The tests that depend on the language set the current culture and put it
 * back in a finally block, since it would otherwise carry over into later code on the same thread.
 */
using System.Globalization;
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.UI;

/// <summary>The counters write their characters into a buffer instead of making strings; what the
/// player sees must stay character for character what the string formatting shows.</summary>
public class NumberBufferTests
{
    // Coin amounts from a fresh game to the largest the balance tables reach (task rewards of
    // 2147483647, prices near 2.1 billion) and far beyond, to the last suffix and past it.
    public static readonly double[] Amounts =
    {
        0, 0.4, 0.5, 1.5, 2.5, 7, 20, 999, 999.4, 999.6, 1000, 1049, 1050, 1234.6, 9999, 99_949, 99_950, 999_999,
        1_000_000, 2_500_000, 503_799_704, 755_699_556, 2_000_000_000, 2_098_657_932, 2_147_483_647,
        1e12, 1e15, 1.2e19, 4.5e30, 1e90, 1e93, 1e100, 1e200, double.MaxValue, -5000, -0.4,
    };

    /// <summary>
    /// Makes every amount a case of its own, so a failure names the value and the others still run.
    /// </summary>
    public static TheoryData<double> AmountData()
    {
        var data = new TheoryData<double>();
        foreach (var a in Amounts) data.Add(a);
        return data;
    }

    [Theory]
    [MemberData(nameof(AmountData))]
    public void Whole_numbers_and_coin_popups_write_what_their_strings_show(double value)
    {
        // The one buffer serves every write below. Characters left over from a longer write do no
        // harm, because only the slice up to the returned count is read.
        Span<char> buffer = stackalloc char[NumberText.BufferLength];
        Assert.Equal(NumberText.WholeNumber(value), buffer[..NumberText.WriteWholeNumber(value, buffer)].ToString());
        // A coin popup: the plus, then what a number text makes of the whole number's digits.
        foreach (var culture in new[] { "en-US", "de-DE", "ar-SA" })
        {
            var saved = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            try
            {
                var digits = NumberText.WholeNumber(value);
                // Abbreviate gives null for digits it leaves alone, and then the digits themselves
                // are shown. Rounding comes first: 999.6 becomes "1000" and so "+1.0K", though the
                // amount is below a thousand.
                var shown = "+" + (TrimNumberText.Abbreviate(digits, CultureInfo.CurrentCulture) ?? digits);
                Assert.Equal(shown, buffer[..NumberText.WritePlusShortAmount(value, buffer)].ToString());
                Assert.Equal(shown, NumberText.PlusShortAmount(value));
            }
            finally { CultureInfo.CurrentCulture = saved; }
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]   // a decimal comma
    [InlineData("ar-SA")]
    [InlineData("hi-IN")]
    public void A_number_text_shows_the_same_short_form_whether_given_the_amount_or_its_digits(string cultureName)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        try
        {
            using var tw = new World();
            var byAmount = new GameObject("a", ui: true).AddComponent<TrimNumberText>();
            var byText = new GameObject("b", ui: true).AddComponent<TrimNumberText>();
            foreach (var value in Amounts)
            {
                // Both components are reused for all amounts, so a text left over from the
                // previous amount would fail the next comparison.
                byAmount.SetWholeNumber(value);
                // Below a thousand the amount's digits are shown as they are ("F0" may round 999.6 up).
                var expected = value >= 1000
                    ? TrimNumberText.Abbreviate(value.ToString("R", CultureInfo.CurrentCulture), CultureInfo.CurrentCulture)
                    : NumberText.WholeNumber(value);
                Assert.Equal(expected, byAmount.Text);
                Assert.Equal(expected, byAmount.Characters.ToString());
                // Smaller amounts are left out because the two ways may differ there: 999.6 set as
                // an amount shows "1000", but its digits "1000" set as text would become "1.0K".
                if (value >= 1000)
                {
                    byText.Text = NumberText.WholeNumber(value);
                    Assert.Equal(expected, byText.Text);
                }
            }
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The suffix is picked before rounding, so 999,999 is 999.999 thousands and shows "1000.0K",
    /// not "1.0M". The letter pairs start at 1e15 and go up by a thousand each: 1.2e19 / 1e18 gives
    /// "12.0bb". After "zz" at 1e90 no suffix is left and the number itself grows.
    /// </summary>
    [Theory]
    [InlineData(1000, "1.0K")]
    [InlineData(1050, "1.1K")]   // "0.0" rounds half away from zero
    [InlineData(999_999, "1000.0K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(2_147_483_647, "2.1B")]
    [InlineData(4.5e12, "4.5T")]
    [InlineData(1e15, "1.0aa")]
    [InlineData(1.2e19, "12.0bb")]
    [InlineData(1e93, "1000.0zz")]
    [InlineData(1e100, "10000000000.0zz")]
    [InlineData(999.6, "1000")]
    [InlineData(-5000, "-5000")]
    public void The_coin_counter_shows_its_abbreviations(double value, string shown)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var tw = new World();
            var t = new GameObject("coins", ui: true).AddComponent<TrimNumberText>();
            t.SetWholeNumber(value);
            Assert.Equal(shown, t.Text);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_boost_countdown_writes_what_string_format_makes_for_every_second()
    {
        Span<char> buffer = stackalloc char[NumberText.ClockLength];
        // Covers each whole second below one hour, the range shown without hours. Three quarters
        // of a second more must not change the text, as fractions are cut off and not rounded.
        for (int s = 0; s < 3600; s++)
        {
            var old = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", s / 60, s % 60);
            Assert.Equal(old, buffer[..NumberText.WriteClock(s, buffer)].ToString());
            Assert.Equal(old, buffer[..NumberText.WriteClock(s + 0.75f, buffer)].ToString());
        }
        // Negative, non-finite and absurdly large times must all fall back to "00:00".
        foreach (var odd in new[] { -3f, float.NaN, float.PositiveInfinity, float.MaxValue, 0f })
            Assert.Equal("00:00", buffer[..NumberText.WriteClock(odd, buffer)].ToString());
        // Steps of 7 share no factor with 3600, so the run up to 30 hours still meets each pairing
        // of minutes and seconds without trying every second.
        for (int s = 3600; s < 30 * 3600; s += 7)
        {
            var hours = string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
            Assert.Equal(hours, buffer[..NumberText.WriteClock(s, buffer)].ToString());
        }
        // 3605 seconds is "1:00:05", seven characters, so a buffer of six must be refused.
        Assert.Equal(-1, NumberText.WriteClock(3605f, stackalloc char[6]));
    }

    [Fact]
    public void Earnings_per_second_write_what_string_format_makes_in_every_language()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "strings");
        var files = Directory.GetFiles(folder, "*.tsv");
        // Without a fixed count, a folder with missing files would let the loop below pass while
        // checking less.
        Assert.Equal(32, files.Length);
        Span<char> buffer = stackalloc char[NumberText.BufferLength + 64];
        foreach (var file in files)
        {
            // Each line is a key, a tab and the text. First throws if a language lacks the key,
            // which fails the test.
            var pattern = File.ReadLines(file).Select(l => l.Split('\t')).First(p => p[0] == "TxtNumSecond")[1];
            foreach (var digits in new[] { "0", "49", "2147483647" })
            {
                int n = NumberText.WriteFormat(pattern, digits, buffer);
                // Has to come before the slice below, which would throw on -1 without naming the
                // file.
                Assert.True(n >= 0, $"{Path.GetFileName(file)}: {pattern}");
                Assert.Equal(string.Format(CultureInfo.InvariantCulture, pattern, digits), buffer[..n].ToString());
            }
        }
        // Patterns of another kind are left to string.Format.
        Assert.Equal(-1, NumberText.WriteFormat("{0:N0}/s", "1", buffer));
        Assert.Equal(-1, NumberText.WriteFormat("{{x}} {0}", "1", buffer));
        Assert.Equal(-1, NumberText.WriteFormat("{0} {1}", "1", buffer));
        Assert.Equal(-1, NumberText.WriteFormat("none", "1", buffer));
    }
}
