using Corvane.Tortaluna;

namespace Tortaluna.Game.Tests.Features;

/// <summary>How many reward icons are in the air right now.</summary>
internal static class Flying
{
    public static int Count => FlyAniGenerator.instance!.FlightsInAir;
}
