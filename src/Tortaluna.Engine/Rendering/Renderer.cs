namespace Tortaluna.Engine;

/// <summary>Anything drawn in the world layer, in order of sorting layer, then sorting order.</summary>
public abstract class Renderer : Component
{
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    internal abstract void Draw(RenderContext ctx);
}
