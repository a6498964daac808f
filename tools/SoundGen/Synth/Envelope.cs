namespace Tortaluna.SoundGen.Synth;

/// <summary>
/// Attack-decay-sustain-release envelope. The attack is a raised-cosine rise from exactly 0
/// (no step at the first sample), decay and release are exponential, and the release is
/// stretched so it lands exactly on 0 after <see cref="ReleaseTau"/> × 7 instead of creeping
/// towards it for ever.
/// </summary>
public readonly record struct Adsr(double Attack, double DecayTau, double Sustain, double ReleaseTau)
{
    private const double ReleaseSpan = 7.0;
    private static readonly double Floor = Math.Exp(-ReleaseSpan);

    /// <summary>A pluck: quick rise, exponential fall, no sustain.</summary>
    public static Adsr Pluck(double attack, double decayTau, double releaseTau = 0.05) => new(attack, decayTau, 0, releaseTau);

    /// <summary>Length of the sound after the gate closes.</summary>
    public double ReleaseLength => ReleaseTau * ReleaseSpan;

    public double Total(double gate) => gate + ReleaseLength;

    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var x = (t - gate) / ReleaseTau;
        if (x >= ReleaseSpan) return 0;
        return Held(gate) * (Math.Exp(-x) - Floor) / (1 - Floor);
    }

    private double Held(double t)
    {
        if (t < Attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack);
        var d = t - Attack;
        return Sustain + (1 - Sustain) * (DecayTau > 0 ? Math.Exp(-d / DecayTau) : 0);
    }
}
