/*
 * Declares the two reports of a purchase, the payment event and the revenue, as separate calls, so
 * a caller wanting both makes both.
 */
namespace Veltaro.InApps.Analytics;

/// <summary>The purchase reports.</summary>
public interface IInAppAnalytics
{
    void ReportPaymentSucceed(string inAppId, string inAppName, string googleId, string appstoreId, string currency, float price, string productType, string transactionId, bool isFirstPurchase, string source);

    void SendRevenue(string currency, float price, string productId, string inAppName, ProductType productType, string transactionId, string receipt, string sourse);

    string GetUUID();
}
