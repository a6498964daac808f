using System.Globalization;
using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Hosting;

/// <summary>A minimised window: the game is told it is paused, and told again when it comes back.</summary>
public class GoingAwayTests
{
    private static IAudioVoice MusicVoice => Music.instance!.audioSource!.Voice!;

    [Fact]
    public void Going_away_saves_the_board_and_leave_time_and_holds_the_music_until_the_return()
    {
        using var f = new GameFixture();
        f.Put(0, 3);
        f.Game.Clock.Advance(TimeSpan.FromMinutes(5));
        f.Game.World.SendPause(true);
        f.Game.Step();
        Assert.StartsWith("3,", f.Game.Preferences.GetString("cakeString"));
        var leaving = double.Parse(f.Game.Preferences.GetString("leavingTime"), CultureInfo.InvariantCulture);
        Assert.Equal(f.Data.GetCurrentTime(), leaving, 0.5);

        var voice = MusicVoice;
        var heldAt = voice.Time;
        f.Game.StepSeconds(2);
        Assert.True(voice.Paused);
        Assert.Equal(heldAt, voice.Time);

        // The boost ends while away: the new track waits for the return too.
        Music.instance!.ReSetBGM();
        Assert.True(MusicVoice.Paused);

        f.Game.World.SendPause(false);
        f.Game.StepSeconds(1);
        Assert.False(MusicVoice.Paused);
        Assert.True(MusicVoice.Time > 0.5f);
    }
}
