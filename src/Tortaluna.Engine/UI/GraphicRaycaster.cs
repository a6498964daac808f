namespace Tortaluna.Engine.UI;

/// <summary>Lets a canvas receive touches. A canvas without an enabled raycaster is not touchable.</summary>
public class GraphicRaycaster : Component
{
}
