/*
 * Turns the steps of the advertisement funnel into named analytics events and passes paid
 * impressions on to the revenue receivers. The three report methods differ only in the event name
 * and share Report, which builds the parameters and hands them to the base class's ReportEvent.
 * Revenue does not touch that path: TrackAdRevenueEvent calls each receiver directly, in the order
 * they were supplied.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Veltaro.Analytics;

namespace Veltaro.Ads.Analytics;

/// <summary>
/// The funnel as analytics events, buffered until this manager's own set-up like every analytics manager's; revenue
/// goes straight to the receivers, set up or not.
/// </summary>
public sealed class AdAnalytics(IEnumerable<IAdRevenueReceiver>? adRevenueReceivers = null) : BaseAnalyticsManager, IAdAnalytics
{
    public const string AvailableEvent = "video_ads_available";
    public const string StartedEvent = "video_ads_started";
    public const string WatchEvent = "video_ads_watch";

    /// <summary>
    /// Copied once at construction, so receivers added to the source later are not seen; a null
    /// source gives an empty array and revenue then goes nowhere.
    /// </summary>
    private readonly IAdRevenueReceiver[] _adRevenueReceivers = (adRevenueReceivers ?? []).ToArray();

    public void ReportVideoAdsAvailable(string adType, string placement, string result, bool connection) =>
        Report(AvailableEvent, adType, placement, result, connection);

    public void ReportVideoAdsStarted(string adType, string placement, string result, bool connection) =>
        Report(StartedEvent, adType, placement, result, connection);

    public void ReportVideoAdsWatch(string adType, string placement, string result, bool connection) =>
        Report(WatchEvent, adType, placement, result, connection);

    public void TrackAdRevenueEvent(string platformID, double revenue, string networkName, string adUnitId, string placement, string adType, string country)
    {
        // Negative revenue is reported as zero, so that it cannot lower a receiver's totals: -1
        // becomes 0, while 0.02 passes unchanged.
        var paid = revenue < 0 ? 0 : revenue;
        foreach (var receiver in _adRevenueReceivers)
        {
            receiver.SendAdRevenue(platformID, paid, networkName, adUnitId, placement, adType, country);
        }
    }

    private void Report(string name, string adType, string placement, string result, bool connection) =>
        ReportEvent(name, new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["ad_type"] = adType,
            ["placement"] = placement,
            ["result"] = result,
            ["connection"] = connection,
        });
}
