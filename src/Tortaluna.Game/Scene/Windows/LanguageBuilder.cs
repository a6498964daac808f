using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>Builds the language window: a scrolling grid of one button per language, each showing the
/// language's own name in its own script (so those labels keep their font whatever language is chosen).</summary>
internal static class LanguageBuilder
{
    private const int Columns = 2;
    private static readonly Vector2 ButtonSize = new(280, 96);
    private const float ColumnGap = 296, RowPitch = 110, Padding = 14;

    public static TransManager Build(GameObject canvas, FontManager fonts)
    {
        var trans = canvas.AddComponent<TransManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TxtLanguage, new Vector2(640, 1000), () => trans.UIHide());
        trans.UIObj = frame.Window;

        var viewport = Ui.Node("List", frame.Body, new Vector2(0, -34), new Vector2(610, 880));
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var languages = LanguageNames.All;
        var rows = (languages.Count + Columns - 1) / Columns;
        var content = Ui.Node("TransList", viewport.Transform, Vector2.Zero, new Vector2(600, 2 * Padding + rows * RowPitch), Ui.Top, Ui.Top);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Rect();
        trans.TransList = content.Transform;

        var chosen = SpriteCatalog.Get("ui/button_green");
        var other = SpriteCatalog.Get("ui/button_orange");
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            int row = i / Columns, col = i % Columns;
            var pos = new Vector2((col - (Columns - 1) / 2f) * ColumnGap, -(Padding + row * RowPitch + RowPitch / 2f));
            var button = Ui.Button(language.ToString(), content.Transform, "button_orange", pos, ButtonSize, () => { }, Ui.Top);
            var flag = button.GameObject.AddComponent<Flag>();
            flag.language = language;
            flag.chosenFace = chosen;
            flag.otherFace = other;
            // Tall enough for two lines, which a long name ("Bahasa Indonesia") takes rather than shrink.
            Ui.Text("Name", button.Transform, LanguageNames.NativeName(language), 36, new Vector2(0, 3), new Vector2(250, 88),
                font: fonts.FontOf(LanguageNames.ScriptOf(language), FontType.Title), outline: 4f, followsLanguage: false);
        }
        return trans;
    }
}
