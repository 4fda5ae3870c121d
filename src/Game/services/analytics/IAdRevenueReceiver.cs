namespace Veltaro.Analytics;

/// <summary>An adapter told of every paid advertisement impression.</summary>
public interface IAdRevenueReceiver : IAdapter
{
    void SendAdRevenue(string platformID, double revenue, string networkName, string adUnitId, string placement, string adType, string country);
}
