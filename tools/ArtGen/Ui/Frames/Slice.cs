namespace Tortaluna.ArtGen.Ui.Frames;

/// <summary>9-slice borders of a stretchable picture, in pixels from each edge, as the game's manifest lists them.</summary>
public readonly record struct Slice(int Left, int Bottom, int Right, int Top)
{
    public static Slice Uniform(int b) => new(b, b, b, b);
}
