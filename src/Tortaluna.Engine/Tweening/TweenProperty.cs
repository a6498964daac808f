/*
 * Selects the target type and vector components TweenAccess uses for a tween; Float goes through a
 * setter delegate instead.
 */
namespace Tortaluna.Engine.Tweening;

/// <summary>What a tween animates on its target.</summary>
internal enum TweenProperty
{
    Position, PositionX, PositionY,
    LocalPosition, LocalPositionX, LocalPositionY,
    LocalScale, LocalScaleX, LocalScaleY,
    RotationZ, LocalRotationZ,
    AnchoredPosition, AnchoredPositionX, AnchoredPositionY, SizeDelta,
    SpriteColor, GraphicColor, CanvasGroupAlpha,
    Float,
}
