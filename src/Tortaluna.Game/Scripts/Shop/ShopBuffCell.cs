using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>One income-upgrade offer of the shop; its price comes from its place among its siblings.</summary>
public sealed class ShopBuffCell : Component
{
    public UIText? price;

    public void UpdateBuffItem()
    {
        var data = GameDataManager.instance;
        if (data == null || price == null) return;
        var s = Transform.GetSiblingIndex();
        if (s >= 0 && s < data.BuffLvCost.Length) price.Text = NumberText.Integer(data.BuffLvCost[s]);
    }
}
