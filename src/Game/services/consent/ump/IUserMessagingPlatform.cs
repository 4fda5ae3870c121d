using System;

namespace UCM.Ump;

/// <summary>
/// The consent platform that owns the consent form and the privacy options form. Callbacks come on the main thread,
/// in a frame.
/// </summary>
public interface IUserMessagingPlatform
{
    UmpConsentStatus ConsentStatus { get; }

    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    /// <summary>Asks for the current consent information; the callback gets an error or none.</summary>
    void RequestConsentInfoUpdate(Action<UmpError?> onUpdated);

    void LoadConsentForm(Action<IConsentForm?, UmpError?> onLoaded);

    void ShowPrivacyOptionsForm(Action<UmpError?> onShown);

    /// <summary>Forgets the consent information and the stored answer.</summary>
    void Reset();
}
