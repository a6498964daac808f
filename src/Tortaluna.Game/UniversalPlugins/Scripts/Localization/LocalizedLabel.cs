using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace UniversalPlugins.Localization;

/// <summary>Binds the text widget on its object to a text key: the label follows the current language.</summary>
public sealed class LocalizedLabel : Component
{
    public LocalizedKey? key;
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
        if (_text != null && key != null) _text.Text = key.Text;
    }
}
