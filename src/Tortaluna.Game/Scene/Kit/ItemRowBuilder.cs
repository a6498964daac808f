/*
 * Splits the row into three equal cells centred on its middle and stores each count text in the
 * ItemUI under the same index as its picture in Icons.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds a row of the three item balances (an <see cref="ItemUI"/>): each item's picture and its count.</summary>
internal static class ItemRowBuilder
{
    public static readonly string[] Icons = { "item1", "item2", "item3" };

    public static ItemUI Build(Transform parent, Vector2 pos, float width = 480)
    {
        var row = Ui.Node("ItemUI", parent, pos, new Vector2(width, 70));
        var ui = row.AddComponent<ItemUI>();
        var cell = width / 3f;
        for (int k = 0; k < 3; k++)
        {
            // Offsets run -1, 0, 1, so a width of 480 puts the centres at -160, 0 and 160.
            var x = (k - 1) * cell;
            var pill = Ui.Image("Item" + (k + 1), row.Transform, "pill", new Vector2(x, 0), new Vector2(cell - 14, 62));
            pill.RaycastTarget = false;
            // Puts the icon's left edge on the pill's: at cell 160, -73 + 30 = -43.
            Ui.Icon("Icon", pill.Transform, Icons[k], new Vector2(-(cell - 14) / 2f + 30, 2), 60);
            // The count's box narrows with the cell, so width must stay above 240.
            ui.ItemNumTxt[k] = Ui.Text("Num", pill.Transform, "0", 34, new Vector2(22, 0), new Vector2(cell - 80, 54),
                font: GameFonts.Title, outline: 3f);
        }
        return ui;
    }
}
