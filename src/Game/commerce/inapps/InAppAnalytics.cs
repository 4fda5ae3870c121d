/*
 * Turns a finished purchase into reports. ReportPaymentSucceed sends one named event through the
 * analytics manager, while SendRevenue passes the same kind of data to each injected receiver in
 * turn. Neither calls the other, and the class keeps no state between calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Veltaro.Identity;

namespace Veltaro.InApps.Analytics;

/// <summary>"payment_succeed" through the analytics manager, and the revenue to every purchase receiver.</summary>
public sealed class InAppAnalytics(
    Veltaro.Analytics.IAnalyticsManager analytics,
    IEnumerable<Veltaro.Analytics.IPurchaseReceiver> receivers,
    IApplicationIdentityManager identity) : IInAppAnalytics
{
    public const string PaymentSucceedEvent = "payment_succeed";

    public void ReportPaymentSucceed(string inAppId, string inAppName, string googleId, string appstoreId, string currency, float price, string productType, string transactionId, bool isFirstPurchase, string source)
    {
        // The first-purchase flag travels as the number 1 or 0, and the price stays a float here,
        // unlike the text SendRevenue passes on.
        analytics.ReportEvent(PaymentSucceedEvent, new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["inapp_id"] = inAppId,
            ["inapp_name"] = inAppName,
            ["currency"] = currency,
            ["price"] = price,
            ["inapp_type"] = productType,
            ["inapp_source"] = source,
            ["transaction_id"] = transactionId,
            ["is_first"] = isFirstPurchase ? 1 : 0,
        });
    }

    public void SendRevenue(string currency, float price, string productId, string inAppName, ProductType productType, string transactionId, string receipt, string sourse)
    {
        // The invariant culture keeps the decimal point on every device: 4.99 becomes "4.99",
        // where a comma-decimal culture would give "4,99".
        var priceText = price.ToString("G", CultureInfo.InvariantCulture);
        var typeName = productType.ToString();
        foreach (var receiver in receivers)
        {
            receiver.LogInAppPurchase(productId, inAppName, currency, priceText, transactionId, receipt, sourse, typeName);
        }
    }

    /// <summary>
    /// A missing identity id becomes an empty string, so callers never get null.
    /// </summary>
    public string GetUUID() => identity.CUID ?? "";
}
