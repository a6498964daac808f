using Tortaluna.Engine;
using Tortaluna.Engine.Text;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// The picture the cake info window shares: a card drawn of its own, never read back from the screen
/// (which held the dimmed board, pieces of the HUD and cut coin popups). It shows the best cake's share
/// picture, the level line and the two figures, each in the words and the font the window shows them in.
/// </summary>
public static class CakeInfoCard
{
    public const int Width = 720, Height = 800;
    private const float Margin = 40f, RowHeight = 96f, RowPad = 24f;

    private static readonly Color Cream = Color.FromHex("#FFF4E0");
    private static readonly Color Blush = Color.FromHex("#FFE1EA");
    private static readonly Color Frame = Color.FromHex("#E7A65B");
    private static readonly Color Strip = Color.FromHex("#FFFBF4");
    private static readonly Color StripEdge = Color.FromHex("#EBCFA8");
    private static readonly Color Chocolate = Color.FromHex("#4A2A1A");
    private static readonly Color Caramel = Color.FromHex("#E7A65B");
    private static readonly Color Gold = Color.FromHex("#FFD54A");

    /// <summary>One figure of the card: its label and its value, as the window shows them.</summary>
    public readonly record struct Figure(UIText? Label, UIText? Value);

    /// <summary>Draws the card; null when there is nothing to draw with (no text engine, no fonts).</summary>
    public static CardPicture? Draw(string? cakePicture, UIText? level, Figure perSecond, Figure total)
    {
        var texts = World.Current?.Text;
        if (texts == null) return null;
        var card = new CardPicture(Width, Height);
        card.Panel(new RectF(0, 0, Width, Height), 44f, Cream, Blush, Frame, 10f);
        if (cakePicture != null) card.Picture(cakePicture, new RectF((Width - 400) / 2f, 34, 400, 400));
        if (level?.Font is { } levelFont && level.Text.Length > 0)
        {
            var box = new RectF(Margin, 446, Width - 2 * Margin, 84);
            var layout = FitLine(texts, level.Text, levelFont, 60f, box.Width);
            card.Text(layout, box, HorizontalAlign.Center, new TextEffect(Gold, 5f, Chocolate));
        }
        DrawFigure(card, texts, perSecond, 552f);
        DrawFigure(card, texts, total, 552f + RowHeight + 20f);
        return card;
    }

    /// <summary>A light strip with the label on the left and the value on the right; the value keeps its
    /// size, the label takes the room the value leaves.</summary>
    private static void DrawFigure(CardPicture card, TextCache texts, Figure figure, float top)
    {
        var strip = new RectF(Margin, top, Width - 2 * Margin, RowHeight);
        card.Panel(strip, 22f, Strip, Strip, StripEdge, 3f);
        var inner = strip.Width - 2 * RowPad;
        var valueWidth = 0f;
        if (figure.Value?.Font is { } valueFont && figure.Value.Text.Length > 0)
        {
            var value = FitLine(texts, figure.Value.Text, valueFont, 46f, inner * 0.6f);
            valueWidth = value.Width;
            card.Text(value, new RectF(strip.X + RowPad, top, inner, RowHeight), HorizontalAlign.Right, new TextEffect(Caramel, 3f, Chocolate));
        }
        if (figure.Label?.Font is { } labelFont && figure.Label.Text.Length > 0)
        {
            var room = inner - valueWidth - RowPad;
            var label = FitLine(texts, figure.Label.Text, labelFont, 36f, room);
            card.Text(label, new RectF(strip.X + RowPad, top, room, RowHeight), HorizontalAlign.Left, new TextEffect(Chocolate));
        }
    }

    /// <summary>The text on one line at <paramref name="size"/>, or smaller (to half of it) until it is no wider than <paramref name="width"/>.</summary>
    private static TextLayout FitLine(TextCache texts, string text, Font font, float size, float width)
    {
        var layout = texts.GetLayout(text, font, size);
        for (var s = size - 1; layout.Width > width && s >= size / 2f; s--) layout = texts.GetLayout(text, font, s);
        return layout;
    }
}
