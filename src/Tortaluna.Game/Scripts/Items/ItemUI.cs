using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>A row of three texts showing the item balances, in item order.</summary>
public sealed class ItemUI : Component
{
    public UIText?[] ItemNumTxt = new UIText?[3];

    public void ResetItems()
    {
        for (int k = 0; k < ItemNumTxt.Length && k < ItemManager.Count; k++)
            if (ItemNumTxt[k] is { } text) text.Text = ItemManager.BalanceText(k);
    }
}
