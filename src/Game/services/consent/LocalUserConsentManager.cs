using System;

namespace Veltaro.UserConsent;

/// <summary>
/// No consent steps on this platform: the flow finishes at once without consent given. Stands in until a consent
/// platform exists.
/// </summary>
public sealed class LocalUserConsentManager : IUserConsentManager
{
    public bool GdprConsent => false;

    /// <summary>The GPP option of the last flow.</summary>
    public bool IsGpp { get; private set; }

    public void StartFlow(Action onFlowFinished, bool isGpp)
    {
        ArgumentNullException.ThrowIfNull(onFlowFinished);
        IsGpp = isGpp;
        onFlowFinished();
    }
}
