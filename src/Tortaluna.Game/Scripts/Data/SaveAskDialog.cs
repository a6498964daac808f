using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>
/// Asks before a saved game replaces the one being played (an import, a backup, the save an import
/// replaced): what would come, its date, player level and coins, against the game as it is now. Only
/// the replace button acts; cancelling, the close button and the back key change nothing.
/// </summary>
public sealed class SaveAskDialog : Component
{
    public static SaveAskDialog? instance;

    public GameObject? UIObj;
    public AnimationPlayer? windowAnime;
    public UIText? nowLevel, offerHeading, offerFile, offerLevel;
    public TrimNumberText? nowCoins, offerCoins;

    private GameWindow _window = GameWindow.Unwired;
    private SaveOffer? _offer;
    private Action? _replace;
    private readonly Action _writeTexts;

    public SaveAskDialog() => _writeTexts = WriteTexts;

    /// <summary>The offer on show; null while the dialog is closed.</summary>
    public SaveOffer? Offer => _window.IsOpen ? _offer : null;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj, windowAnime, WindowMotion.PopUp);
        LocalizationService.LanguageChanged += _writeTexts;
    }

    protected override void OnDestroy() => LocalizationService.LanguageChanged -= _writeTexts;

    /// <summary>Shows <paramref name="offer"/> against the game now; <paramref name="replace"/> runs only when the player confirms.</summary>
    public void Ask(SaveOffer offer, Action replace)
    {
        _offer = offer;
        _replace = replace;
        WriteTexts();
        Sound.instance?.PlayButtonSound();
        _window.Open();
    }

    public void BtnCancel()
    {
        if (!_window.IsOpen) return;
        if (_offer != null) Log.Info($"The player kept the game instead of {Describe(_offer)}.");
        _replace = null;
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    public void BtnReplace()
    {
        if (!_window.IsOpen || _replace == null) return;
        var replace = _replace;
        _replace = null;
        Sound.instance?.PlayButtonSound();
        _window.Close();
        replace();
    }

    private void WriteTexts()
    {
        var data = GameDataManager.instance;
        if (nowLevel != null) nowLevel.Text = R3.strings.TxtLevelNum.Format(data?.playerLevel ?? 1);
        nowCoins?.SetWholeNumber(data?.GetCoinsNum() ?? 0);
        if (_offer == null) return;
        if (offerHeading != null) offerHeading.Text = _offer.Heading.Format(_offer.HeadingArgument);
        if (offerFile != null)
        {
            offerFile.Text = _offer.Detail ?? "";
            offerFile.GameObject.SetActive(_offer.Detail != null);
        }
        if (offerLevel != null) offerLevel.Text = R3.strings.TxtLevelNum.Format(_offer.Summary.Level);
        offerCoins?.SetWholeNumber(Math.Round(_offer.Summary.Coins, MidpointRounding.ToEven));
    }

    private static string Describe(SaveOffer offer) =>
        $"{offer.Heading.Format(offer.HeadingArgument)}{(offer.Detail != null ? " (" + offer.Detail + ")" : "")}";
}
