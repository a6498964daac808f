namespace Tortaluna.ArtGen.Cakes;

/// <summary>Line weights and sizes shared by all cake painters, in pixels of the 256 px cake picture.</summary>
public static class CakeStyle
{
    /// <summary>Inner lines between parts.</summary>
    public const float Line = 3f;

    /// <summary>Thick outline around the whole silhouette.</summary>
    public const float Outline = 5.5f;

    /// <summary>Where the cake's foot touches the plate.</summary>
    public const float FootY = 215f;

    public const float CenterX = 128f;

    /// <summary>Thin outline colour for details, a touch softer than the silhouette line.</summary>
    public static readonly SKColor InnerLine = Tone.Alpha(Palette.Outline, 0.9f);
}
