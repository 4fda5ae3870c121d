namespace UCM;

/// <summary>The engine's end-user consent for its own advertising and analytics services: it keeps what it is given.</summary>
public sealed class EndUserConsentState
{
    public ConsentIntent AdsIntent { get; private set; }

    public ConsentIntent AnalyticsIntent { get; private set; }

    /// <summary>How many times the state was set in this launch.</summary>
    public int Changes { get; private set; }

    public void SetConsentState(ConsentIntent adsIntent, ConsentIntent analyticsIntent)
    {
        AdsIntent = adsIntent;
        AnalyticsIntent = analyticsIntent;
        Changes++;
    }
}
