/*
 * Records the privacy answers for two mediation adapters as properties that outside code can read
 * but only the methods here can change. The setters just store the value, and a later call
 * replaces the earlier one.
 */
namespace Tortaluna.Platform.Ads.Google;

/// <summary>The privacy settings given to the mediation adapters before the network starts.</summary>
public sealed class MediationSettings
{
    public bool AppLovinInitialized { get; private set; }
    /// <summary>
    /// Null means not answered yet, as distinct from false; the setter takes a plain bool, so an
    /// answer cannot be withdrawn to null.
    /// </summary>
    public bool? AppLovinUserConsent { get; private set; }
    public bool? AppLovinAgeRestrictedUser { get; private set; }
    public bool? AppLovinDoNotSell { get; private set; }
    public bool? LiftoffGdprStatus { get; private set; }
    public string? LiftoffConsentMessageVersion { get; private set; }
    public bool? LiftoffCcpaStatus { get; private set; }

    public void InitializeAppLovin() => AppLovinInitialized = true;
    public void SetAppLovinHasUserConsent(bool value) => AppLovinUserConsent = value;
    public void SetAppLovinIsAgeRestrictedUser(bool value) => AppLovinAgeRestrictedUser = value;
    public void SetAppLovinDoNotSell(bool value) => AppLovinDoNotSell = value;

    public void SetLiftoffGdprStatus(bool consent, string consentMessageVersion)
    {
        LiftoffGdprStatus = consent;
        LiftoffConsentMessageVersion = consentMessageVersion;
    }

    public void SetLiftoffCcpaStatus(bool optedIn) => LiftoffCcpaStatus = optedIn;
}
