using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// A cake carried by the keyboard: picked up from its plate, it glides after the focus and is dropped where the
/// focus stands. Every frame of the carry is a frame of the pointer's drag (<see cref="Element.DragTo"/>) and the
/// drop is the pointer's release (<see cref="Element.Drop"/>), so moves, merges, swaps, sales and the tutorial's
/// steps follow the same rules as a drag.
/// </summary>
public sealed class KeyCarry
{
    /// <summary>How quickly the cake closes in on the focus: the share of the way left after a second is e^-Glide.</summary>
    private const float Glide = 18f;
    /// <summary>How far (world units) a carried cake floats above the place it is carried to, so the cake it would
    /// merge with stays in sight; it settles there when dropped.</summary>
    public const float Lift = 0.35f;

    private Vector2 _at;

    public Element? Cake { get; private set; }
    public Container? From { get; private set; }
    public bool Active => Cake != null;

    private static bool Blocked => UIManager.instance?.blockTap() ?? false;

    /// <summary>Picks the cake up, as a finger's press on it does; false when a window stops board touches.</summary>
    public bool PickUp(Element cake)
    {
        if (Blocked || cake.usingPlate == null || !cake.IsActiveAndEnabled) return false;
        Cake = cake;
        From = cake.usingPlate;
        var p = cake.Transform.Position;
        _at = new Vector2(p.X, p.Y);
        cake.DragTo(_at);
        return true;
    }

    /// <summary>One frame of the carry: the cake moves towards <paramref name="target"/>. A cake that left its plate
    /// some other way, or a window that opened over the board, ends the carry with the cake sent home.</summary>
    public void Follow(Vector2 target, float deltaTime)
    {
        var cake = Cake;
        if (cake == null) return;
        if (!cake.IsActiveAndEnabled || cake.usingPlate != From || Blocked)
        {
            Cancel();
            return;
        }
        var k = 1f - MathF.Exp(-Glide * MathF.Max(0f, deltaTime));
        _at = Vector2.Lerp(_at, target + new Vector2(0, Lift), k);
        cake.DragTo(_at);
    }

    /// <summary>Drops the cake at <paramref name="target"/>, as a release there does.</summary>
    public void Drop(Vector2 target)
    {
        var cake = Cake;
        if (cake == null) return;
        Clear();
        cake.DragTo(target);
        cake.Drop();
    }

    /// <summary>Ends the carry and sends the cake home.</summary>
    public void Cancel()
    {
        var cake = Cake;
        Clear();
        if (cake != null && cake.IsActiveAndEnabled) cake.PutBack();
    }

    private void Clear()
    {
        Cake = null;
        From = null;
    }
}
