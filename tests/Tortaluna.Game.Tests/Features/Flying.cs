using Corvane.Tortaluna;
using Tortaluna.Game.Tests.Effects;

namespace Tortaluna.Game.Tests.Features;

/// <summary>How many icons of a kind are in the air right now.</summary>
internal static class Flying
{
    public static int Count(FlyAniType type) =>
        Enumerable.Range(0, IconWatch.Generator._spritePool.Count).Count(s => !IconWatch.Parked(IconWatch.IconPosition(s, type)));
}
