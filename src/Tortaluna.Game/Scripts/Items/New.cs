using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>Holds one object reference for the scene; it has no behaviour.</summary>
public sealed class New : Component
{
    public GameObject? newitem;
}
