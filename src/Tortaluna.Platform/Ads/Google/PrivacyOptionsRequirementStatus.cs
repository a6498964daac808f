namespace Tortaluna.Platform.Ads.Google;

/// <summary>Whether the consent service wants the game to offer a privacy-options entry.</summary>
public enum PrivacyOptionsRequirementStatus { Unknown, NotRequired, Required }
