using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace UniversalPlugins.Localization;

/// <summary>One language button of the language window; its object is named after its language.</summary>
public sealed class Flag : Component
{
    public Language language;
    /// <summary>After choosing, ask for the next scene. The game has one scene, so its buttons leave this off.</summary>
    public bool loadNextLevel;
    /// <summary>Faces of the button: the chosen language and the others.</summary>
    public Sprite? chosenFace, otherFace;

    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        var name = GameObject.Name;
        TransManager.instance?.ChangeFont(name);
        TransManager.SetServiceLanguage(language);
        PlayerPrefs.SetString(TransManager.LanguageKey, name);
        TransManager.instance?.MarkCurrentLanguage();
        if (loadNextLevel) Log.Warning($"The language button {name} asks for a next scene; the game has only one.");
    }

    public void SetChosen(bool chosen)
    {
        var face = chosen ? chosenFace : otherFace;
        if (face != null && GetComponent<Image>() is { } image) image.Sprite = face;
    }
}
