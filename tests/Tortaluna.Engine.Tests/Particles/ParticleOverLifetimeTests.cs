namespace Tortaluna.Engine.Tests.Particles;

public sealed class ParticleOverLifetimeTests
{
    [Theory]
    [InlineData(1f, 1f, 0f, 0.5f, 1f)]       // the default leaves sizes alone
    [InlineData(1f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 0f, 0f, 2f)]
    [InlineData(2f, 1f, 0f, 1f, 1f)]
    [InlineData(2f, 1f, 0f, 1.5f, 1f)]       // ages past the end hold the end value
    [InlineData(0f, 0f, 0.2f, 0f, 0f)]       // pop: starts at the start
    [InlineData(0f, 0f, 0.2f, 0.1f, 0.9f)]   // grows fast: three quarters of the way by half the peak time
    [InlineData(0f, 0f, 0.2f, 0.2f, 1.2f)]   // biggest at the peak
    [InlineData(0f, 0f, 0.2f, 0.6f, 0.9f)]   // shrinks slowly at first
    [InlineData(0f, 0.5f, 0.2f, 1f, 0.5f)]   // ends at the end
    public void Size_multiplier_follows_the_line_or_the_pop(float start, float end, float popPeak, float t, float expected)
    {
        var size = new ParticleSizeOverLifetime { Start = start, End = end, PopPeak = popPeak, PopSize = 1.2f };

        Assert.Equal(expected, size.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0.1f, 0.5f)]
    [InlineData(0.2f, 0f, 0.2f, 1f)]
    [InlineData(0f, 0.25f, 0.75f, 1f)]
    [InlineData(0f, 0.25f, 0.875f, 0.5f)]
    [InlineData(0f, 0.25f, 1f, 0f)]
    [InlineData(0.6f, 0.6f, 0.5f, 0.6944f)] // overlapping fades multiply
    public void Alpha_fades_in_and_out_over_the_given_fractions_of_life(float fadeIn, float fadeOut, float t, float expectedAlpha)
    {
        var color = ParticleColorOverLifetime.Fade(fadeIn, fadeOut);

        Assert.Equal(expectedAlpha, color.Evaluate(t).A, 3);
    }

    [Fact]
    public void Colour_multiplier_moves_from_start_to_end_and_keeps_their_alpha_under_the_fade()
    {
        var color = new ParticleColorOverLifetime
        {
            Start = new Color(1f, 0f, 0f, 1f),
            End = new Color(0f, 0f, 1f, 0.5f),
            FadeOut = 0.5f,
        };

        Assert.Equal(new Color(1f, 0f, 0f, 1f), color.Evaluate(0f));
        var mid = color.Evaluate(0.75f);
        Assert.Equal(0.25f, mid.R, 4);
        Assert.Equal(0.75f, mid.B, 4);
        Assert.Equal(0.625f * 0.5f, mid.A, 4);
    }
}
