namespace Tortaluna.ArtGen.Cakes;

/// <summary>Which family of shape a level is drawn with.</summary>
public enum CakeForm { Cupcake, Muffin, Donut, MacaronStack, CreamPuff, Slice, Tiered }

/// <summary>How the top of a tier is finished.</summary>
public enum TopFinish { Flat, Drip, Cream }

/// <summary>Decoration painted around the side of a tier.</summary>
public enum SideDecor { Plain, Dots, Stripes, Swags, Hearts, Ribbon, Quilted, Stars, Zigzag, Waves, Bricks }

/// <summary>Piping along the foot of a tier.</summary>
public enum Border { None, Beads, Pearls, GoldPearls, Kisses }

/// <summary>Things that sit on top of a cake or on the ledges of its tiers.</summary>
public enum Topper
{
    None, Cherry, FreshStrawberry, Blueberries, Candle, Macaron, Flower, Rose, Star, Crown, Dollop,
    ChocoStick, LemonSlice, Heart, Tower, Flag, Pearl, Gem,
}

/// <summary>One cylinder of a cake. Width and height are in pixels of the 256 px cake picture.</summary>
public sealed record Tier(float Width, float Height, Flavor Flavor, TopFinish Top, SideDecor Side, Border Foot,
    Topper Ledge = Topper.None, int LedgeCount = 0);

/// <summary>
/// Everything needed to draw one cake level. The painters read only this, so each level is a line of data.
/// </summary>
public sealed record CakeRecipe(
    int Level,
    CakeForm Form,
    Flavor Flavor,
    IReadOnlyList<Tier> Tiers,
    Topper Crown = Topper.None,
    Topper Ring = Topper.None,
    int RingCount = 0,
    bool Sprinkles = false,
    bool Sparkles = false,
    bool Aura = false,
    float Scale = 1f);
