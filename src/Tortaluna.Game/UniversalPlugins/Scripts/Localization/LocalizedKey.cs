namespace UniversalPlugins.Localization;

/// <summary>A text key; it reads as the key's text in the current language wherever a string is expected.</summary>
public sealed class LocalizedKey(string key)
{
    public string Key { get; } = key;

    public string Text => LocalizationService.Get(Key);

    public string Format(params object[] args) => LocalizationService.Format(Key, args);

    public static implicit operator string(LocalizedKey k) => k.Text;

    public override string ToString() => Text;
}
