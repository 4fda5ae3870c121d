using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.AltPayments;
using UserProfilePackage;

namespace YooKassaPackage;

/// <summary>The web checkout's link to the backend, as the purchase service uses it.</summary>
public interface IYooKassaClient
{
    /// <summary>Signs in, reads the catalogue and the subscriptions; <paramref name="ykIdToProducts"/> are the products by checkout id.</summary>
    Task<InitializationStatus> Initialize(IReadOnlyDictionary<string, AltPaymentProduct> ykIdToProducts);

    /// <summary>The catalogue's prices by checkout id, in a new dictionary.</summary>
    IReadOnlyDictionary<string, ProductInfo> GetProductInfos();

    Task<PurchaseRequest> CreatePurchaseRequest(string yooKassaProductId, bool allowPaymentMethodSaving, bool requireEmail);

    /// <summary>Polls the backend until the payment has an outcome, a call fails or <paramref name="cancellationToken"/> is cancelled.</summary>
    Task<PurchaseResult> GetPurchaseResult(CancellationToken cancellationToken);

    Task<bool> ConsumePurchase(Purchase purchase);

    Task<List<Purchase>> GetUnclaimedPurchases();

    Task UpdateSubscriptions();

    /// <summary>A copy of the subscriptions of the last refresh.</summary>
    SubscriptionData[] GetSubscriptions();

    bool HasSavedPaymentMethod { get; }

    Task<bool> Unsubscribe(string yooKassaProductId, bool deleteImmediately);

    Task<bool> DeletePaymentMethod();

    /// <summary>Reads the profile; calls made while a read runs join it.</summary>
    Task UpdateProfile();
}
