/*
 * Lets callers report the funnel and paid impressions without knowing which analytics services
 * receive them.
 */
namespace Veltaro.Ads.Analytics;

/// <summary>The advertisement funnel's reports and the revenue of paid impressions.</summary>
public interface IAdAnalytics
{
    void ReportVideoAdsAvailable(string adType, string placement, string result, bool connection);

    void ReportVideoAdsStarted(string adType, string placement, string result, bool connection);

    void ReportVideoAdsWatch(string adType, string placement, string result, bool connection);

    /// <summary>
    /// The text arguments stand in a different order than in RevenueLogEventData, and the compiler
    /// cannot catch a swap.
    /// </summary>
    void TrackAdRevenueEvent(string platformID, double revenue, string networkName, string adUnitId, string placement, string adType, string country);
}
