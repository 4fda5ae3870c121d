using System;
using Veltaro.DisposableActions;

namespace Veltaro.InApps;

/// <summary>The one service that sells products for real money and delivers each purchase exactly once.</summary>
public interface IInAppManager
{
    DisposableAction OnInitAction { get; }

    DisposableAction<InAppConfig> BuySuccessAction { get; }

    DisposableAction<bool> StoreEndInitAction { get; }

    DisposableAction RestorePurchasesAction { get; }

    /// <summary>An adapter is selected and reports itself initialised.</summary>
    bool IsInit { get; }

    bool IsUserPayer { get; }

    bool BlockInitiatePurchase { get; }

    bool IsInPurchasing { get; }

    void RegisterPurchase(InAppConfig config, Action onBuySuccess, Action<PurchaseFailureReason>? onBuyFail);

    /// <summary>Starts a purchase; the outcome arrives only through the registered callbacks.</summary>
    void Purchase(InAppConfig config);

    string GetPrice(InAppConfig config);

    string GetPrice(InAppConfig config, float customPrice);

    float GetPriceWithoutCurrency(InAppConfig config);

    string GetCurrency();

    void RestorePurchases(Action<bool>? restored);

    void FetchPurchases();

    bool IsBough(InAppConfig config);

    void BlockPurchases(bool block);

    bool IsPurchaseReturned(InAppConfig config);
}
