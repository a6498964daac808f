namespace Tortaluna.ArtGen.Cakes;

/// <summary>
/// A colour theme for one cake or tier: the coat on the sides, the cream on top, the glaze that drips,
/// and two decoration colours.
/// </summary>
public sealed record Flavor(string Name, SKColor Coat, SKColor Cream, SKColor Drip, SKColor Accent, SKColor Trim, SKColor Sponge);
