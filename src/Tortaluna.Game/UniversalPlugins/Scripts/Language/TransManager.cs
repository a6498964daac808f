using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.CommonToolComponents;

namespace UniversalPlugins.Localization;

/// <summary>
/// The language window, and the player's language: restored at scene start, changed from the
/// window's buttons (<see cref="Flag"/>), stored under "userlanguage". Fonts follow the script.
/// </summary>
public sealed class TransManager : Component
{
    public static TransManager? instance;

    /// <summary>Preference key of the chosen language's name.</summary>
    public const string LanguageKey = "userlanguage";
    /// <summary>What "userlanguage" holds before the player has a language.</summary>
    public const string NoLanguage = "null";

    public GameObject? UIObj;
    /// <summary>The parent of the language buttons; each child is named after its language.</summary>
    public Transform? TransList;

    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    // Once per scene, so that a returning player gets the fonts of the stored language back along with its texts.
    protected override void Start() => Init();

    /// <summary>Restores the stored language; on a first launch, the device's language if the window offers it, else English.</summary>
    public void Init()
    {
        // Language names are short words; a longer text is damage and reads as no choice made.
        var name = StoredValue.ReadText(LanguageKey, NoLanguage, 32);
        if (name == NoLanguage)
        {
            name = GetSystemLanguageName();
            if (!HasButton(name)) name = nameof(Language.English);
        }
        ChangeLanguage(name);
    }

    /// <summary>The game's language name for the device language.</summary>
    public string GetSystemLanguageName() => Application.SystemLanguage switch
    {
        SystemLanguage.ChineseTraditional => nameof(Language.ChineseTW),
        SystemLanguage.ChineseSimplified => nameof(Language.Chinese),
        var other => other.ToString(),
    };

    /// <summary>Switches texts and fonts to the language <paramref name="name"/> (letter case ignored) and stores it;
    /// a name that is no language falls back to English.</summary>
    public void ChangeLanguage(string name)
    {
        if (LanguageNames.TryParse(name, out var language))
        {
            ChangeFont(name);
            SetServiceLanguage(language);
            PlayerPrefs.SetString(LanguageKey, name);
            return;
        }
        Log.Error("Unsupported language: " + name);
        SetServiceLanguage(Language.English);
        FontManager.instance?.SetFontForLanguage(SystemLanguage.English);
        PlayerPrefs.SetString(LanguageKey, nameof(Language.English));
    }

    /// <summary>Switches the fonts to those of the language <paramref name="name"/>. The device-language names are
    /// compared exactly; a name the platform does not know (Welsh, Swahili, a lower-case name…) gets the base fonts.</summary>
    public void ChangeFont(string name)
    {
        var mapped = name switch
        {
            nameof(Language.Chinese) => nameof(SystemLanguage.ChineseSimplified),
            nameof(Language.ChineseTW) => nameof(SystemLanguage.ChineseTraditional),
            _ => name,
        };
        if (!TryDeviceLanguage(mapped, out var device))
        {
            Log.Warning("Unsupported language: " + mapped);
            device = SystemLanguage.English;
        }
        FontManager.instance?.SetFontForLanguage(device);
    }

    /// <summary>Makes <paramref name="language"/> the texts' language and re-labels every bound text, in closed
    /// windows too. A text written from a key is written again by its own window, which follows
    /// <see cref="LocalizationService.LanguageChanged"/>.</summary>
    public static void SetServiceLanguage(Language language)
    {
        if (!LocalizationService.SetLanguage(language.ToString()))
        {
            Log.Warning($"No texts for {language}; English is shown.");
            LocalizationService.SetLanguage(nameof(Language.English));
        }
        if (World.Current is not { } world) return;
        foreach (var label in world.FindAll<LocalizedLabel>(includeInactive: true)) label.Refresh();
    }

    public void UIShow()
    {
        _window.Open();
        MarkCurrentLanguage();
        ShowCurrentLanguage();
    }

    /// <summary>Scrolls the list the least that shows the chosen language's button, so that a player whose language
    /// is far down the list (العربية, हिन्दी, ไทย) opens it on their own language, marked.</summary>
    private void ShowCurrentLanguage()
    {
        if (TransList is not RectTransform list || list.Parent?.GameObject.GetComponent<ScrollRect>() is not { } scroll) return;
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).GameObject.Name == LocalizationService.CurrentLanguage && list.GetChild(i) is RectTransform row)
                scroll.ScrollIntoView(row);
    }

    public void UIHide()
    {
        _window.Close();
        Sound.instance?.PlayButtonSound();
        ADManager.instance?.ShowIAD();
    }

    /// <summary>Highlights the button of the language the texts are in.</summary>
    public void MarkCurrentLanguage()
    {
        if (TransList == null) return;
        for (int i = 0; i < TransList.ChildCount; i++)
        {
            var button = TransList.GetChild(i).GameObject;
            button.GetComponent<Flag>()?.SetChosen(button.Name == LocalizationService.CurrentLanguage);
        }
    }

    private bool HasButton(string name)
    {
        if (TransList == null) return false;
        for (int i = 0; i < TransList.ChildCount; i++)
            if (TransList.GetChild(i).GameObject.Name == name) return true;
        return false;
    }

    private static bool TryDeviceLanguage(string name, out SystemLanguage language)
    {
        foreach (var l in Enum.GetValues<SystemLanguage>())
        {
            if (l.ToString() != name) continue;
            language = l;
            return true;
        }
        language = SystemLanguage.English;
        return false;
    }
}
