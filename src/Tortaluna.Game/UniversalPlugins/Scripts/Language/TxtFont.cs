using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace UniversalPlugins.Localization;

/// <summary>Marks the text widget on its object as a title, subtitle or normal text, so that it takes
/// the current language's font of that kind. A text made later picks up the current set when it starts.</summary>
public sealed class TxtFont : Component
{
    public FontType fontType = FontType.Normal;
    public UIText? textComponent;

    protected override void Start() => ResetFont();

    public void ResetFont()
    {
        textComponent = GameObject.GetComponent<UIText>();
        var fonts = FontManager.instance;
        var font = fonts?.NormalFont_Base;
        if (fonts?.TitleFont != null) font = fonts.CurrentFont(fontType);
        // Only a real change touches the widget; no font at all (no font manager) leaves it as built.
        if (textComponent != null && font != null && textComponent.Font != font) textComponent.Font = font;
    }
}
