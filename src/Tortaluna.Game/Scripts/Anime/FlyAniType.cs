namespace Corvane.Tortaluna;

/// <summary>The kinds of flying reward icon; the value is also the icon's child index inside one icon set.</summary>
public enum FlyAniType
{
    Coin = 0,
    Gem = 1,
    Item1 = 2,
    Item2 = 3,
    Item3 = 4,
    Speed = 5,
    Star = 6,
}
