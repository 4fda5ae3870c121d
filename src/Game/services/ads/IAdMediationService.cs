namespace Veltaro.Ads;

/// <summary>The advertisement mediation's switches the game sets at start-up.</summary>
public interface IAdMediationService
{
    /// <summary>Whether the user consented to personalised advertising.</summary>
    void SetHasUserConsent(bool hasUserConsent);
}
