using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Platform.Ads.Google;

namespace UniversalPlugins.Other;

/// <summary>
/// The game's own privacy form, opened from the settings window while the advertising partners require
/// a choice: may they use this device's data for ads that suit the player? The answer is kept under
/// "adConsent" (1 allow, 0 do not) and handed to the advertising network.
/// </summary>
public sealed class ConsentFormManager : Component
{
    public static ConsentFormManager? instance;

    public const string ConsentKey = "adConsent";

    public GameObject? UIObj;
    /// <summary>The advertising network told of the answer (set in the scene).</summary>
    public MobileAdsStandIn? ads;

    private GameWindow _window = GameWindow.Unwired;

    protected override void Awake()
    {
        instance = this;
        _window = new GameWindow(this, UIObj);
    }

    protected override void Start()
    {
        // A damaged answer counts as a refusal: nothing personal is shown on a guess.
        if (ads != null && PlayerPrefs.HasKey(ConsentKey)) ads.PersonalizedAdsAllowed = StoredValue.ReadFlag(ConsentKey, false);
    }

    public void UIShow()
    {
        Sound.instance?.PlayButtonSound();
        _window.Open();
    }

    public void UIHide()
    {
        Sound.instance?.PlayButtonSound();
        _window.Close();
    }

    public void BtnAllow() => Answer(true);
    public void BtnDeny() => Answer(false);

    private void Answer(bool allowed)
    {
        PlayerPrefs.SetInt(ConsentKey, allowed ? 1 : 0);
        if (ads != null) ads.PersonalizedAdsAllowed = allowed;
        Log.Info(allowed ? "Privacy choice: personalised ads allowed." : "Privacy choice: personalised ads not allowed.");
        UIHide();
    }
}
