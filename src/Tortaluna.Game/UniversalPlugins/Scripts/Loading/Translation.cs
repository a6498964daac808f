/*
 * Holds an immutable link between two state ids; it only answers whether the link may be taken,
 * and moving between states is left to the caller.
 */
namespace FSM;

/// <summary>A transition between two states; its condition, when absent, always passes.</summary>
public sealed class Translation
{
    public readonly string name;
    private readonly int fromStateID;
    private readonly int toStateID;
    private readonly Func<bool>? testDelegate;

    public Translation(string name, int fromStateID, int toStateID, Func<bool>? test)
    {
        this.name = name;
        this.fromStateID = fromStateID;
        this.toStateID = toStateID;
        testDelegate = test;
    }

    public int FromStateID => fromStateID;
    public int ToStateID => toStateID;
    /// <summary>
    /// The delegate runs afresh on each call, so the answer can change; without one, the null from
    /// ?.Invoke() becomes true.
    /// </summary>
    public bool Test() => testDelegate?.Invoke() ?? true;
}
