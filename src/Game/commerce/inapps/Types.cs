using System;

namespace Veltaro.InApps;

/// <summary>The kind of a store product.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
    Unknown = 3,
}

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

/// <summary>What an adapter reports of a successful purchase.</summary>
/// <param name="StoreProductId">The store product's catalogue id (the store-specific id is accepted too).</param>
/// <param name="TransactionId">May be empty.</param>
public sealed record PurchaseData(string StoreProductId, string? TransactionId);

/// <summary>The outcome of an adapter's initialisation; only <see cref="IsSuccess"/> decides the selection.</summary>
public sealed record InitializationAdapterStatus(bool IsSuccess, bool IsCancelled = false, bool IsError = false, Exception? Exception = null)
{
    public static InitializationAdapterStatus Success { get; } = new(true);

    public static InitializationAdapterStatus Disabled { get; } = new(false, IsCancelled: true);
}
