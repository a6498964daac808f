using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace UniversalPlugins.Localization;

/// <summary>Binds the text widget on its object to a text key: the label follows the current language.</summary>
public sealed class LocalizedLabel : Component
{
    public LocalizedKey? key;
    /// <summary>Wraps only a text with spaces in it: a one-word text (most Thai, Chinese or Japanese labels)
    /// stays on one line and shrinks, since a break inside a word would leave a letter or two on a line of its own.</summary>
    public bool wrapAtSpacesOnly;
    private UIText? _text;
    private readonly Action _refresh;

    public LocalizedLabel() => _refresh = Refresh;

    protected override void OnEnable()
    {
        LocalizationService.LanguageChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalizationService.LanguageChanged -= _refresh;

    public void Refresh()
    {
        _text ??= GameObject.GetComponent<UIText>();
        if (_text == null || key == null) return;
        var text = key.Text;
        _text.Text = text;
        if (wrapAtSpacesOnly) _text.Wrap = text.IndexOf(' ') >= 0;
    }
}
