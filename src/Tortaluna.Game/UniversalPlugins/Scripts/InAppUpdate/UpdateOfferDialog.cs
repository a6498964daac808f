using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using Tortaluna.Platform.Store;
using UniversalPlugins.Localization;
using UniversalPlugins.Other;

/// <summary>
/// The store's update screens on this desktop: the flexible offer (update or later) and the immediate
/// one (update only). Updating sends the player to the store page in the browser, since a desktop copy
/// cannot install from the store itself; the store's answer then goes back to the update check.
/// </summary>
public sealed class UpdateOfferDialog : Component, IUpdatePresenter
{
    public static UpdateOfferDialog? instance;

    public GameObject? UIObj;
    public UIText? detailTxt;
    public GameObject? LaterBtn, UpdateBtn;
    /// <summary>The store page opened on update.</summary>
    public string storeLink = "";

    private MainThreadQueue? _queue;
    private UpdatePresentation? _current;
    private GameWindow _window = GameWindow.Unwired;
    private readonly Action _writeTexts;

    public UpdateOfferDialog() => _writeTexts = WriteTexts;

    protected override void Awake()
    {
        instance = this;
        _queue = World.MainThread;
        _window = new GameWindow(this, UIObj);
        LocalizationService.LanguageChanged += _writeTexts;
    }

    protected override void OnDestroy() => LocalizationService.LanguageChanged -= _writeTexts;

    // The flexible offer has no close control: the back key answers "later", as the store's own screen
    // does. The immediate offer must be answered, so there the key does nothing. Like the store's screen,
    // it takes the key whatever lies over it.
    protected override void Update()
    {
        if (!Input.BackPressed || Input.BackConsumed || _current == null || !_window.IsOpen) return;
        Input.ConsumeBack();
        if (LaterBtn is { ActiveSelf: true }) BtnLater();
    }

    // The offer comes while the start's other windows may still be open: it takes its turn after them.
    public void Present(UpdatePresentation presentation) => _queue?.Post(() =>
    {
        if (UIManager.instance is { } ui) ui.OpenInTurn(nameof(UpdateOfferDialog), () => Open(presentation));
        else Open(presentation);
    });

    private void Open(UpdatePresentation p)
    {
        _current = p;
        var immediate = p.Type == AppUpdateType.Immediate;
        WriteTexts();
        LaterBtn?.SetActive(!immediate);
        // The update button stands alone in the middle when it is the only answer.
        if (UpdateBtn?.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(immediate ? 0 : 128, rt.AnchoredPosition.Y);
        _window.Open();
        Log.Info($"Update screen shown: version {p.Version}, {(immediate ? "immediate" : "flexible")}.");
    }

    /// <summary>Writes the offer's text in the current language; again at every change of language.</summary>
    public void WriteTexts()
    {
        if (detailTxt == null || _current is not { } p) return;
        detailTxt.Text = p.Type == AppUpdateType.Immediate ? R3.strings.TxtUpdateRequired.Format(p.Version) : R3.strings.TxtUpdateDetail.Format(p.Version);
    }

    public void BtnUpdate()
    {
        Sound.instance?.PlayButtonSound();
        UrlOpener.instance?.OpenURL(storeLink);
        Close(true);
    }

    public void BtnLater()
    {
        Sound.instance?.PlayButtonSound();
        Close(false);
    }

    private void Close(bool accepted)
    {
        _window.Close();
        var p = _current;
        _current = null;
        p?.Answered(accepted);
    }
}
