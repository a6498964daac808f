/*
 * Checks what the player reads in number texts, coin popups and the boost clock, and where an icon
 * sits beside its text. Each component is built by hand in a fresh World, with the fields it needs
 * filled in by the test, while the clock is a plain static call. The number tests switch to the
 * invariant culture so that the decimal point is the same on every machine, and restore the old
 * one afterwards.
 */
using System.Globalization;
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.UI;

public class NumberDisplayTests
{
    /// <summary>
    /// The set text is parsed as a number, so blanks around it and exponents are accepted. What
    /// doesn't parse, such as "1.2K" or "cakes", stays as set, and so does a value below a
    /// thousand, negatives included.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1.0K")]
    [InlineData(" 1234 ", "1.2K")]
    [InlineData("2500000", "2.5M")]
    [InlineData("999999", "1000.0K")]
    [InlineData("1000000000000000", "1.0aa")]
    [InlineData("12000000000000000000", "12.0bb")]
    [InlineData("1E+93", "1000.0zz")]
    [InlineData("-5000", "-5000")]
    [InlineData("1.2K", "1.2K")]
    [InlineData("cakes", "cakes")]
    [InlineData("", "")]
    public void Number_texts_abbreviate_values_of_a_thousand_and_more(string set, string shown)
    {
        using var tw = new World();
        var t = new GameObject("t", ui: true).AddComponent<TrimNumberText>();
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // The getter returns the shown form, not the string that was set.
            t.Text = set;
            Assert.Equal(shown, t.Text);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The amount is rounded to a whole number before it is shortened: 999.4 gives "+999", but
    /// 999.6 becomes 1000 and gives "+1.0K".
    /// </summary>
    [Theory]
    [InlineData(1234.6, "+1.2K")]
    [InlineData(613603, "+613.6K")]
    [InlineData(2_500_000, "+2.5M")]
    [InlineData(999.4, "+999")]
    [InlineData(999.6, "+1.0K")]
    [InlineData(20, "+20")]
    [InlineData(0.4, "+0")]
    public void A_coin_popup_shows_a_plus_and_the_amount_as_a_number_text_does(double amount, string text)
    {
        using var tw = new World();
        var go = new GameObject("popup", ui: true);
        var a = go.AddComponent<AddCoinsAnime>();
        a.CoinsText = new GameObject("text", ui: true).AddComponent<Tortaluna.Engine.UI.UIText>();
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            a.SetNum(amount);
            Assert.Equal(text, a.CoinsText.Text);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Hours are neither padded nor turned into days: 180 × 86400 s is 15,552,000 s, or 4320 hours.
    /// A float still holds that number exactly.
    /// </summary>
    [Theory]
    [InlineData(65f, "01:05")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(3725f, "1:02:05")]
    [InlineData(5400f, "1:30:00")]
    [InlineData(36000f, "10:00:00")]
    [InlineData(180 * 86400f, "4320:00:00")]   // the longest boost a save can hold
    [InlineData(0f, "00:00")]
    public void The_boost_countdown_shows_minutes_and_seconds_and_the_hours_from_one_hour_up(float seconds, string text) =>
        Assert.Equal(text, MainUIManager.BoostClockText(seconds));

    /// <summary>
    /// The second case is (2 × 40 × 0.5 + 10) × 0.5 = 25, made negative because the icon is on the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 32f, 37f)]   // (4 × 32 × 0.5 + 10) × 0.5 to the right
    [InlineData(true, 2, 40f, -25f)]
    public void An_icon_keeps_beside_its_text(bool left, int chars, float size, float x)
    {
        using var tw = new World();
        var host = new GameObject("h", ui: true).AddComponent<TextWithIcon>();
        host.icon = new GameObject("icon", ui: true);
        host.text = new GameObject("text", ui: true).AddComponent<Tortaluna.Engine.UI.UIText>();
        host.text.Text = new string('9', chars);
        host.text.FontSize = size;
        host.isLeft = left;
        host.UpdateIconPosition();
        Assert.Equal(x, host.icon.Transform.LocalPosition.X, 3);
    }
}
