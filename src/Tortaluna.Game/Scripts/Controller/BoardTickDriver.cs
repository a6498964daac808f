using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Drives the board tick (<see cref="MainManager.Cake_Baking_Count"/>) from game time.</summary>
public sealed class BoardTickDriver : Component
{
    /// <summary>The one place that sets the tick rate: one tick per second of game time. Auto-save,
    /// the trade and bonus offers and the free-gems button count these ticks.</summary>
    public const float SecondsPerTick = 1f;

    private float _elapsed;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        while (_elapsed >= SecondsPerTick)
        {
            _elapsed -= SecondsPerTick;
            MainManager.instance?.Cake_Baking_Count();
        }
    }
}
