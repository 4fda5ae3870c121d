namespace Veltaro.Analytics;

/// <summary>An adapter told of every in-app purchase; the price is text with "." as decimal separator.</summary>
public interface IPurchaseReceiver : IAdapter
{
    void LogInAppPurchase(string productName, string inAppName, string currencyCode, string price, string transactionId, string receipt, string source, string productType);
}
