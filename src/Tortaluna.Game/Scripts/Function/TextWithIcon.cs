using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Keeps a currency icon beside a text whose length changes.</summary>
public sealed class TextWithIcon : Component
{
    public GameObject? icon;
    public UIText? text;
    public bool isLeft;

    public void UpdateIconPosition()
    {
        if (icon == null || text == null) return;
        var x = (text.Characters.Length * text.FontSize * 0.5f + 10f) * (isLeft ? -0.5f : 0.5f);
        icon.Transform.LocalPosition = new Vector3(x, 0, 0);
    }
}
