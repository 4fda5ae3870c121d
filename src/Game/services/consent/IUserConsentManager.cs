using System;

namespace Veltaro.UserConsent;

/// <summary>The user-consent flow.</summary>
public interface IUserConsentManager
{
    /// <summary>Whether the user accepted the GDPR consent.</summary>
    bool GdprConsent { get; }

    /// <summary>Runs the configured consent steps in order and calls <paramref name="onFlowFinished"/> when they are done.</summary>
    void StartFlow(Action onFlowFinished, bool isGpp);
}
