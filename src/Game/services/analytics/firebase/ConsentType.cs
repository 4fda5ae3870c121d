namespace Veltaro.Analytics.Firebase;

/// <summary>The four consent-mode types Firebase Analytics takes.</summary>
public enum ConsentType
{
    AnalyticsStorage,
    AdStorage,
    AdUserData,
    AdPersonalization,
}
