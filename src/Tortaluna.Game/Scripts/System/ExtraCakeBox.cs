using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// The extra cake box, filled by the cakes' payouts. Until its window is in the scene no instance
/// exists and payouts add nothing to it.
/// </summary>
public sealed class ExtraCakeBox : Component
{
    public static ExtraCakeBox? instance;

    protected override void Awake() => instance = this;

    /// <summary>One progress point, from every coin payout of a cake.</summary>
    public void Add_Extra_Box_Exp()
    {
    }
}
