using Tortaluna.Desktop.Input;

namespace Tortaluna.Desktop.Tests.Input;

/// <summary>What the frames make of the presses seen one by one beside the once-a-frame sample of the button.</summary>
public class QuickClicksTests
{
    /// <summary>Frames as "seen/sample": seen P (press) R (release), sample p (shows a press) r (shows a release), "-" nothing;
    /// the quick clicks each frame finds.</summary>
    [Theory]
    [InlineData("PR/-", "1")]                       // a tap between two frames
    [InlineData("PRPR/-", "2")]                     // two
    [InlineData("P/p -/- R/r", "0 0 0")]            // a press held over frames: the sample shows it all
    [InlineData("P/- R/-", "0 1")]                  // a tap whose release is read a frame later
    [InlineData("P/- -/p R/r", "0 0 0")]            // the sample a frame behind the seen press
    [InlineData("-/p P/- R/r", "0 0 0")]            // the sample a frame ahead of it
    [InlineData("P/p R/r PR/-", "0 0 1")]           // a held click, then a tap
    [InlineData("RP/-", "0")]                       // a release with no press seen here (the press was elsewhere)
    [InlineData("P/- -/- -/- -/- R/-", "0 0 0 0 0")] // a press the sample never shows (another window's): its release is no click
    public void Seen_presses_and_the_sample_are_matched_and_what_the_sample_missed_is_a_click(string frames, string quick)
    {
        var clicks = new QuickClicks();
        var found = new List<int>();
        foreach (var frame in frames.Split(' '))
        {
            var (seen, sample) = (frame.Split('/')[0], frame.Split('/')[1]);
            foreach (var c in seen)
            {
                if (c == 'P') clicks.Pressed();
                else if (c == 'R') clicks.Released();
            }
            found.Add(clicks.Take(sample.Contains('p'), sample.Contains('r')));
        }
        Assert.Equal(quick, string.Join(' ', found));
    }
}
