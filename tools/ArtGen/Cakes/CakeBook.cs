/*
 * Holds the whole cake progression as one table, built once and read by the picture writer and the
 * share card. Four short helpers turn each row into a CakeRecipe: T describes a tier, while Treat,
 * One and Many wrap shapes without tiers, single-tier cakes and stacked cakes. The static imports
 * let rows use bare names such as Strawberry or Drip, but None exists in both Border and Topper,
 * so it has to be qualified. Neighbouring names can come from different types: Hearts is a side
 * decoration and Heart a topper.
 */
using static Tortaluna.ArtGen.Cakes.Flavors;
using static Tortaluna.ArtGen.Cakes.TopFinish;
using static Tortaluna.ArtGen.Cakes.SideDecor;
using static Tortaluna.ArtGen.Cakes.Border;
using static Tortaluna.ArtGen.Cakes.Topper;

namespace Tortaluna.ArtGen.Cakes;

/// <summary>
/// The 48 cake levels as data. Reading down the list: treats, then one tier, two, three, grand cakes, and the
/// crowned legend; within a band the cakes grow wider and pick up more piping and toppings.
/// </summary>
public static class CakeBook
{
    /// <summary>
    /// Must equal the highest level number in Build, as nothing checks it against the list.
    /// CakeCards.Share compares a recipe's level with this constant to switch on the plate's merge
    /// look, so adding a level 49 without raising it would leave that look on level 48.
    /// </summary>
    public const int Levels = 48;

    /// <summary>
    /// Arguments run width, height, flavour, top finish, side, foot piping, ledge topper and its
    /// count. For example, level 19's lower tier, T(168, 58, Lemon, Cream, Stripes, Beads, Flower,
    /// 3), is 168 wide and 58 high, with beads at the foot and three flowers on the ledge. The
    /// count defaults to 0, so a row that names a ledge topper also has to give n. The topmost tier
    /// of each cake here names no ledge topper; its top is dressed through crown and ring instead.
    /// </summary>
    static Tier T(float w, float h, Flavor f, TopFinish top, SideDecor side = Plain, Border foot = Border.None, Topper ledge = Topper.None, int n = 0) =>
        new(w, h, f, top, side, foot, ledge, n);

    /// <summary>
    /// Passes an empty tier list, which works because the renderer reads Tiers[0] for its shadow
    /// only when the form is Tiered. The scale takes the place of measured fitting for these forms:
    /// Fit returns it unchanged, so 0.86 draws the cupcake at 86 percent about its foot.
    /// </summary>
    static CakeRecipe Treat(int level, CakeForm form, Flavor f, float scale) => new(level, form, f, [], Scale: scale);

    /// <summary>
    /// Wraps the tier in a one-element list and reuses its flavour for the whole cake, so the two
    /// can't disagree. The count belongs to the ring and defaults to 0, so a row with a ring needs
    /// a count, while a crown needs none.
    /// </summary>
    static CakeRecipe One(int level, Tier t, Topper crown = Topper.None, Topper ring = Topper.None, int count = 0, bool sprinkles = false) =>
        new(level, CakeForm.Tiered, t.Flavor, [t], crown, ring, count, sprinkles);

    /// <summary>
    /// Tiers are listed from the bottom up, as in level 17 where 160 comes before 108. The order
    /// matters: the first tier gives the cake its flavour here and sets the contact shadow's width
    /// in the renderer. An empty array would throw at tiers[0]. Scale isn't offered, so it stays at
    /// 1 and a stack that is too tall is shrunk by the renderer's own measurement.
    /// </summary>
    static CakeRecipe Many(int level, Tier[] tiers, Topper crown = Topper.None, Topper ring = Topper.None, int count = 0,
        bool sprinkles = false, bool sparkles = false, bool aura = false) =>
        new(level, CakeForm.Tiered, tiers[0].Flavor, tiers, crown, ring, count, sprinkles, sparkles, aura);

    /// <summary>
    /// Built once, when the class is initialised, and then read from several threads by
    /// CakePictures, so the recipes should stay unchanged after that. Static initialisers run in
    /// text order: a static field added below this one and used by Build would still hold its
    /// default value at this point, whereas the constant Levels has no such problem.
    /// </summary>
    public static IReadOnlyList<CakeRecipe> All { get; } = Build();

    /// <summary>
    /// A row's level number does more than label it: it names the output files and seeds the random
    /// details in the cake and on the trade card, so renumbering a row changes its pictures too.
    /// Two rows with the same number would write to the same file names. Widths restart at each
    /// band, with level 28 at 204 and level 29 at 176, and the widest foot is 218, which leaves 19
    /// px on either side of the 256 px picture.
    /// </summary>
    static List<CakeRecipe> Build() =>
    [
        // Little treats.
        Treat(1, CakeForm.Cupcake, Strawberry, 0.86f),
        Treat(2, CakeForm.Muffin, Sky, 0.9f),
        Treat(3, CakeForm.Donut, Strawberry, 0.92f),
        Treat(4, CakeForm.MacaronStack, Vanilla, 0.95f),
        Treat(5, CakeForm.CreamPuff, Vanilla, 0.97f),
        Treat(6, CakeForm.Slice, Strawberry, 1f),

        // One tier, each a little wider and busier.
        One(7, T(126, 60, Vanilla, Cream, Plain, Beads), crown: Cherry),
        One(8, T(132, 62, Chocolate, Drip, Plain, Beads), crown: FreshStrawberry),
        One(9, T(138, 62, Mint, Drip, Dots, Beads), crown: Dollop, ring: ChocoStick, count: 2),
        One(10, T(144, 64, Lemon, Cream, Stripes, Beads), ring: LemonSlice, count: 3),
        One(11, T(150, 66, Blueberry, Drip, Dots, Kisses), ring: Blueberries, count: 3, sprinkles: true),
        One(12, T(156, 66, Strawberry, Cream, Hearts, Beads), ring: FreshStrawberry, count: 4),
        One(13, T(162, 68, Lavender, Drip, Swags, Pearls), ring: Flower, count: 5),
        One(14, T(168, 70, Caramel, Drip, Zigzag, Kisses), crown: Cherry, ring: Dollop, count: 5),
        One(15, T(176, 72, RedVelvet, Cream, Ribbon, Beads), crown: Heart, ring: FreshStrawberry, count: 5),
        One(16, T(184, 74, Chocolate, Drip, Dots, Kisses), ring: Candle, count: 5, sprinkles: true),

        // Two tiers.
        Many(17, [T(160, 56, Strawberry, Cream, Plain, Beads), T(108, 48, Vanilla, Drip)], crown: FreshStrawberry),
        Many(18, [T(164, 56, Mint, Drip, Dots, Beads), T(112, 48, Vanilla, Cream, Plain)], ring: Macaron, count: 3),
        Many(19, [T(168, 58, Lemon, Cream, Stripes, Beads, Flower, 3), T(114, 50, Lemon, Drip, Plain, Beads)], ring: LemonSlice, count: 3),
        Many(20, [T(172, 58, Chocolate, Drip, Zigzag, Kisses), T(118, 50, Caramel, Drip, Dots)], crown: Cherry, ring: ChocoStick, count: 3),
        Many(21, [T(176, 60, Sky, Cream, Waves, Beads, Blueberries, 3), T(120, 50, Blueberry, Drip, Plain, Beads)], ring: Blueberries, count: 4),
        Many(22, [T(180, 60, Peach, Drip, Dots, Kisses, Rose, 3), T(122, 52, Strawberry, Cream, Hearts)], ring: Rose, count: 4),
        Many(23, [T(184, 62, Matcha, Cream, Quilted, Pearls), T(126, 52, Vanilla, Drip, Stripes, Beads)], ring: Macaron, count: 4, crown: Cherry),
        Many(24, [T(188, 62, Lavender, Cream, Swags, Pearls, Flower, 4), T(128, 54, Vanilla, Drip, Dots, Beads)], ring: Flower, count: 5),
        Many(25, [T(192, 64, Caramel, Drip, Ribbon, Kisses, Cherry, 3), T(132, 54, Chocolate, Drip, Zigzag, Beads)], crown: Cherry, ring: Dollop, count: 5),
        Many(26, [T(196, 64, RedVelvet, Cream, Hearts, Beads, FreshStrawberry, 4), T(134, 56, Vanilla, Drip, Swags, Pearls)], crown: Heart, ring: FreshStrawberry, count: 4),
        Many(27, [T(200, 66, Sky, Drip, Stripes, Kisses, Macaron, 4), T(138, 56, Strawberry, Drip, Dots, Beads)], ring: Candle, count: 5, sprinkles: true),
        Many(28, [T(204, 66, Berry, Cream, Stars, GoldPearls, Rose, 4), T(140, 58, Lavender, Drip, Swags, Pearls)], crown: Star, ring: Blueberries, count: 4),

        // Three tiers.
        Many(29, [T(176, 50, Vanilla, Cream, Plain, Beads), T(128, 44, Strawberry, Cream, Dots, Beads), T(84, 38, Vanilla, Drip)], crown: FreshStrawberry),
        Many(30, [T(180, 50, Chocolate, Drip, Plain, Beads), T(132, 44, Caramel, Drip, Dots), T(88, 38, Chocolate, Drip)], crown: Cherry, ring: ChocoStick, count: 2),
        Many(31, [T(184, 52, Mint, Drip, Dots, Kisses, Cherry, 3), T(134, 46, Vanilla, Cream, Stripes), T(90, 38, Mint, Drip)], ring: Macaron, count: 3),
        Many(32, [T(188, 52, Blueberry, Cream, Waves, Beads, Blueberries, 3), T(136, 46, Lemon, Drip, Dots, Beads), T(92, 40, Vanilla, Cream)], ring: LemonSlice, count: 3),
        Many(33, [T(190, 52, Peach, Cream, Swags, Pearls, Rose, 4), T(138, 46, Vanilla, Drip, Dots, Beads, Rose, 3), T(94, 40, Strawberry, Cream, Hearts)], crown: Rose),
        Many(34, [T(192, 54, Sky, Drip, Stars, Beads, Pearl, 5), T(140, 46, Vanilla, Cream, Stripes, Beads), T(96, 40, Sky, Drip, Stars)], crown: Star),
        Many(35, [T(196, 54, Lavender, Cream, Quilted, Pearls, Flower, 4), T(142, 48, Vanilla, Drip, Swags, Pearls, Flower, 3), T(98, 40, Lavender, Cream)], ring: Flower, count: 4),
        Many(36, [T(198, 54, Caramel, Drip, Zigzag, Kisses, Dollop, 4), T(144, 48, Chocolate, Drip, Ribbon, Beads, Cherry, 3), T(100, 40, Caramel, Drip, Dots)], crown: Cherry, ring: ChocoStick, count: 3),
        Many(37, [T(200, 56, Matcha, Cream, Stripes, Pearls, Macaron, 4), T(146, 48, Mint, Drip, Dots, Beads), T(102, 42, Vanilla, Drip, Plain, Beads)], ring: Macaron, count: 4),
        Many(38, [T(204, 56, RedVelvet, Cream, Hearts, Beads, FreshStrawberry, 4), T(148, 48, Vanilla, Drip, Swags, Pearls, FreshStrawberry, 3), T(104, 42, Strawberry, Cream, Hearts)], crown: Heart),
        Many(39, [T(206, 56, Sky, Drip, Stripes, Kisses, Macaron, 4), T(150, 50, Lemon, Drip, Dots, Beads, Flower, 3), T(106, 42, Strawberry, Drip, Stripes)], ring: Candle, count: 5, sprinkles: true),
        Many(40, [T(210, 58, Berry, Cream, Stars, GoldPearls, Rose, 4), T(152, 50, Lavender, Drip, Quilted, GoldPearls, Gem, 3), T(108, 42, Royal, Drip, Stars, GoldPearls)], crown: Star, ring: Blueberries, count: 3),

        // Grand cakes: wedding towers and castles.
        Many(41, [T(214, 46, Royal, Cream, Quilted, Pearls, Rose, 4), T(168, 40, Royal, Cream, Swags, Pearls, Rose, 3), T(124, 36, Royal, Cream, Quilted, Pearls), T(84, 32, Royal, Cream, Plain, Pearls)], crown: Heart, ring: Rose, count: 3),
        Many(42, [T(214, 46, Lavender, Cream, Swags, Pearls, Flower, 4), T(168, 40, Royal, Drip, Quilted, Pearls, Flower, 3), T(124, 36, Lavender, Cream, Swags, Pearls, Flower, 3), T(84, 32, Royal, Cream, Plain, Pearls)], ring: Flower, count: 5),
        Many(43, [T(216, 46, Chocolate, Drip, Stripes, GoldPearls, Gem, 4), T(170, 40, Caramel, Drip, Stars, GoldPearls, Cherry, 3), T(126, 36, Chocolate, Drip, Zigzag, GoldPearls, Pearl, 3), T(86, 32, Golden, Drip, Stars, GoldPearls)], crown: Star, ring: Cherry, count: 2),
        Many(44, [T(214, 50, Strawberry, Cream, Bricks, Beads, Tower, 2), T(156, 46, Vanilla, Drip, Bricks, Beads, Flag, 3), T(102, 42, Strawberry, Cream, Bricks, Beads)], crown: Tower),
        Many(45, [T(216, 50, Sky, Cream, Bricks, Pearls, Tower, 2), T(158, 46, Lavender, Drip, Bricks, Pearls, Tower, 2), T(104, 42, Sky, Cream, Bricks, Pearls)], crown: Tower, sparkles: true),
        Many(46, [T(216, 46, Sky, Drip, Stripes, Kisses, Macaron, 4), T(170, 40, Lemon, Drip, Dots, Beads, Candle, 3), T(126, 36, Mint, Drip, Stripes, Beads, Flower, 3), T(86, 32, Strawberry, Drip, Hearts, Beads)], ring: Candle, count: 4, sprinkles: true, sparkles: true),
        Many(47, [T(218, 50, Royal, Cream, Bricks, GoldPearls, Tower, 2), T(160, 46, Golden, Drip, Quilted, GoldPearls, Tower, 2), T(106, 42, Royal, Cream, Stars, GoldPearls)], crown: Tower, ring: Pearl, count: 4, sparkles: true),

        // The legend.
        Many(48, [T(218, 46, Golden, Drip, Quilted, GoldPearls, Gem, 5), T(172, 40, Royal, Cream, Stars, GoldPearls, Rose, 3), T(128, 36, Golden, Drip, Quilted, GoldPearls, Gem, 3), T(88, 32, Royal, Cream, Stars, GoldPearls)],
            crown: Crown, sparkles: true, aura: true),
    ];
}
