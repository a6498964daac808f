/*
 * Defines the named colour themes that CakeBook assigns to cakes and tiers. Each is an immutable
 * record created once, so many tiers and drawing threads can share one instance, and editing a
 * colour changes every cake that uses the theme. CakeBook imports these names statically beside
 * the topper and decoration enums, so a new flavour called Cherry would make that bare name
 * ambiguous there.
 */
namespace Tortaluna.ArtGen.Cakes;

/// <summary>The flavour themes the cake levels cycle through.</summary>
public static class Flavors
{
    /// <summary>
    /// Keeps the table rows short. Being a method, it can be used by the field initialisers below
    /// whatever their order.
    /// </summary>
    static SKColor H(string s) => Tone.Hex(s);

    /// <summary>
    /// Colours run coat, cream, drip, accent, trim, sponge. Six values of one type follow each
    /// other, so a swapped pair still compiles.
    /// </summary>
    public static readonly Flavor Vanilla = new("vanilla", H("FFEBC6"), H("FFFAF0"), H("FF8DB0"), H("FF7BA5"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Strawberry = new("strawberry", H("FFA3BF"), H("FFF6EA"), H("E0487A"), H("FF7BA5"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Chocolate = new("chocolate", H("8E5636"), H("F6D7AA"), H("52291A"), H("E7A65B"), H("FFE6C2"), Palette.ChocoSponge);
    public static readonly Flavor Mint = new("mint", H("A6EBD6"), H("FFFFFF"), H("6B3E26"), H("5CCFAE"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Lemon = new("lemon", H("FFE78E"), H("FFFBEA"), H("FFD23C"), H("FFB23E"), H("FFFFFF"), H("FBE08A"));
    public static readonly Flavor Blueberry = new("blueberry", H("B4CCFF"), H("FFFFFF"), H("6C63D9"), H("7A8CF0"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Lavender = new("lavender", H("DCC8FF"), H("FFFAFF"), H("A47BF2"), H("C7A6FF"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Caramel = new("caramel", H("F3C88F"), H("FFF4E0"), H("C9782E"), H("E7A65B"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Sky = new("sky", H("B2E3FF"), H("FFFFFF"), H("5FB6F0"), H("8FD3FF"), H("FFFFFF"), Palette.Sponge);
    /// <summary>
    /// The drip is white to stand out against the red coat, and the sponge has its own red instead
    /// of the shared one.
    /// </summary>
    public static readonly Flavor RedVelvet = new("red velvet", H("E65A6E"), H("FFF4E0"), H("FFFFFF"), H("FFB3C4"), H("FFFFFF"), H("C9404F"));
    public static readonly Flavor Peach = new("peach", H("FFC7A6"), H("FFF8EE"), H("FF8F70"), H("FFA07A"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Matcha = new("matcha", H("B9DC8E"), H("FFFBEF"), H("FFFFFF"), H("7FB85A"), H("FFFFFF"), H("C8E39A"));
    public static readonly Flavor Royal = new("royal", H("FFF9F2"), H("FFFFFF"), H("FFFFFF"), H("FFB3C9"), Palette.Gold, Palette.Sponge);
    public static readonly Flavor Golden = new("golden", H("FFE39A"), H("FFF8E0"), H("FFC23A"), H("E0487A"), Palette.Gold, Palette.Sponge);
    public static readonly Flavor Berry = new("berry", H("C58AE0"), H("FFF4FF"), H("7E3FB5"), H("E0487A"), H("FFFFFF"), Palette.Sponge);
    public static readonly Flavor Cookies = new("cookies", H("F4EBDD"), H("FFFFFF"), H("3E2418"), H("6B3E26"), H("FFFFFF"), Palette.ChocoSponge);
}
