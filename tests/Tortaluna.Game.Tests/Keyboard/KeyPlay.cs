using Corvane.Tortaluna;
using Tortaluna.Engine;

namespace Tortaluna.Game.Tests.Keyboard;

/// <summary>Plays with keys as a player would: arrows until the focus stands where wanted, then confirm.</summary>
internal static class KeyPlay
{
    public static KeyFocus Focus => KeyFocus.instance!;

    public static FocusTarget? Current => Focus.Current;

    public static void Enter(GameFixture f) => f.Game.Confirm();

    /// <summary>Arrows towards <paramref name="target"/> until the focus stands on it (the first press shows it).</summary>
    public static void MoveTo(GameFixture f, FocusTarget target)
    {
        if (!Focus.Shown) f.Game.Key(InputActions.Right);
        for (int i = 0; i < 24; i++)
        {
            if (Current == target) return;
            var from = FocusTargets.Centre(Current!.Value);
            var to = FocusTargets.Centre(target);
            var d = to - from;
            var key = MathF.Abs(d.X) >= MathF.Abs(d.Y)
                ? (d.X > 0 ? InputActions.Right : InputActions.Left)
                : (d.Y > 0 ? InputActions.Up : InputActions.Down);
            f.Game.Key(key);
        }
        Assert.Equal(target, Current);
    }

    public static FocusTarget Plate(GameFixture f, int index) => new(FocusKind.Plate, f.Plates.GetPlate(index)!.GameObject);

    public static FocusTarget Sell => new(FocusKind.Sell, MainUIManager.instance!.DeleteBtn!);

    /// <summary>Carries the cake on plate <paramref name="from"/> to <paramref name="to"/> with the arrows and confirm.</summary>
    public static void Carry(GameFixture f, int from, FocusTarget to)
    {
        MoveTo(f, Plate(f, from));
        Enter(f);
        Assert.True(Focus.Carry.Active, $"the cake on plate {from} was not picked up");
        MoveTo(f, to);
        f.Game.StepSeconds(0.3);
        Enter(f);
        f.Game.StepSeconds(0.5);
    }
}
