namespace Tortaluna.Engine;

/// <summary>What an animation track drives on the object it names.</summary>
public enum AnimatedProperty
{
    /// <summary>Uniform scale in x and y.</summary>
    Scale,
    ScaleX,
    ScaleY,
    LocalPositionX,
    LocalPositionY,
    AnchoredPositionX,
    AnchoredPositionY,
    RotationZ,
    CanvasGroupAlpha,
    GraphicAlpha,
    SpriteAlpha,
    /// <summary>The object's own active flag: values above 0.5 activate it.</summary>
    Active,
}
