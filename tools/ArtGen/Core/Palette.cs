/*
 * Holds the shared opaque colours, parsed from six-digit hex by Tone.Hex when the class
 * initialises. A string that does not parse makes that initialisation fail, which blocks the whole
 * palette and not just one colour.
 */
namespace Tortaluna.ArtGen.Core;

/// <summary>The bakery palette every picture draws from, so all art reads as one set.</summary>
public static class Palette
{
    public static readonly SKColor Cream = Tone.Hex("FFF4E0");
    public static readonly SKColor Strawberry = Tone.Hex("FF7BA5");
    public static readonly SKColor Raspberry = Tone.Hex("E0487A");
    public static readonly SKColor Mint = Tone.Hex("7EDFC3");
    public static readonly SKColor Caramel = Tone.Hex("E7A65B");
    public static readonly SKColor Chocolate = Tone.Hex("6B3E26");
    public static readonly SKColor Sky = Tone.Hex("8FD3FF");
    public static readonly SKColor Lemon = Tone.Hex("FFE27A");
    public static readonly SKColor Lavender = Tone.Hex("C7A6FF");

    /// <summary>
    /// Default line colour for Layer, Pen.FillLined, the ribbon and the shape painters, so changing
    /// it recolours all of those lines.
    /// </summary>
    public static readonly SKColor Outline = Tone.Hex("4A2A1A");
    public static readonly SKColor White = Tone.Hex("FFFFFF");
    public static readonly SKColor Gold = Tone.Hex("FFC83D");
    public static readonly SKColor GoldDeep = Tone.Hex("E39A1E");
    public static readonly SKColor GoldLight = Tone.Hex("FFF0A8");
    /// <summary>
    /// Its brightness is about 0.44, just under the 0.45 limit in Tone.Shade, so it shades towards
    /// dark brown; Red, at about 0.50, shades towards the warm tone.
    /// </summary>
    public static readonly SKColor Cherry = Tone.Hex("E8384F");
    public static readonly SKColor Leaf = Tone.Hex("5DBB63");
    public static readonly SKColor Berry = Tone.Hex("5B63D6");
    public static readonly SKColor Green = Tone.Hex("4CC46E");
    public static readonly SKColor Orange = Tone.Hex("FF9A3C");
    public static readonly SKColor Red = Tone.Hex("F0504A");
    public static readonly SKColor Gray = Tone.Hex("B9ADA3");
    public static readonly SKColor Sponge = Tone.Hex("F7CF86");
    public static readonly SKColor ChocoSponge = Tone.Hex("8C5535");
}
