using System;

namespace UCM.Ump;

public enum UmpConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}

/// <summary>A failure the consent platform reports.</summary>
public sealed record UmpError(string Message);

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    void Show(Action<UmpError?> onShown);
}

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
