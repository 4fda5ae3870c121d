namespace Veltaro.Ads;

/// <summary>Keeps the consent flag only; stands in until a mediation network exists.</summary>
public sealed class LocalAdMediationService : IAdMediationService
{
    /// <summary>The last flag set, or null before the consent task ran.</summary>
    public bool? HasUserConsent { get; private set; }

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;
}
