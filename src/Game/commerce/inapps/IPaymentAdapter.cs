using System;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Veltaro.InApps;

/// <summary>One way of taking real money; the purchase manager selects one at start-up.</summary>
public interface IPaymentAdapter
{
    /// <summary>The only road by which a successful purchase is reported.</summary>
    DisposableAction<PurchaseData> SuccessPurchaseAction { get; }

    /// <summary>The store deferred a purchase; the payload is the product id.</summary>
    DisposableAction<string?> PurchaseDeferredAction { get; }

    /// <summary>Also the purchase reports' "inapp_source".</summary>
    string AnalyticStoreID { get; }

    bool IsInitialized { get; }

    PaymentConfig PaymentConfig { get; }

    Task<InitializationAdapterStatus> Initialize();

    void Purchase(InAppConfig config, Action<PurchaseData>? onSuccess, Action<PurchaseFailureReason>? onFailure);

    SubscriptionInfo? GetSubscriptionInfo(InAppConfig config);

    string GetPrice(InAppConfig config);

    string GetPrice(InAppConfig config, float customPrice);

    float GetPriceWithoutCurrency(InAppConfig config);

    void ReportPayment(InAppConfig config);

    void RestorePurchase(Action<bool>? restored);
}
