/*
 * Declares the web checkout's contract: start-up, purchases, restores, subscriptions and the saved
 * payment method run as tasks, while price, product and ownership lookups answer at once.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using UserProfilePackage;

namespace Ostrell.AltPayments;

/// <summary>The web-checkout purchase service, as the payment adapter and the windows see it.</summary>
public interface IAltPaymentsService
{
    bool IsInitialized { get; }

    SubscriptionData[] GetUserSubscriptions();

    Task<InitializationStatus> Initialize();

    IReadOnlyCollection<AltPaymentProduct> PendingSubscriptionRenewals { get; }

    /// <summary>A payment method (card) is saved.</summary>
    bool HasPaymentMethod { get; }

    /// <summary>
    /// The task's result carries a PurchaseStatus, which can tell a cancellation from an error; the
    /// callback receives only a bool.
    /// </summary>
    Task<PurchaseResult> Purchase(string productId, Action<bool> callback, bool allowPaymentMethodSaving);

    string GetLocalizedItemPrice(string productId);

    Task RestorePurchases(bool showPopupOnResult);

    Task<bool> DeletePaymentMethod();

    Task UpdateSubscriptions();

    Task<bool> Unsubscribe(string productId);

    bool TrySetEmail(string email);

    Task<bool> TryProcessUnfinishedPurchaseAsync();

    /// <summary>
    /// Go by the return value: AltPaymentProduct is a struct, so product is never null.
    /// </summary>
    bool TryFindProduct(string productId, out AltPaymentProduct product);

    ProductInfo GetProductInfo(string productId);

    bool IsNonConsumablePurchased(string productId);
}
