namespace Tortaluna.Engine.UI;

/// <summary>Fades a whole subtree and switches its touches. Groups multiply down the hierarchy.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
