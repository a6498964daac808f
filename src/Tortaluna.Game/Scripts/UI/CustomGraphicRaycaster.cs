using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>The game's touch switch for a canvas: enabled, the canvas receives touches.</summary>
public sealed class CustomGraphicRaycaster : GraphicRaycaster
{
}
