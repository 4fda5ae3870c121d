namespace Veltaro.InApps;

/// <summary>Why a purchase failed: the store's reasons, passed through unchanged.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    ValidationFailure = 7,
    StoreDisconnected = 8,
    ProductAlreadyOwned = 9,
    Unknown = 10,
}
