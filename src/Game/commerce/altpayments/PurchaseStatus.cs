/*
 * Names the outcomes a PurchaseResult can carry; its IsSuccess accepts Success alone, so
 * AlreadyPurchased reads as unsuccessful.
 */
namespace Ostrell.AltPayments;

/// <summary>How a web-checkout purchase ended.</summary>
public enum PurchaseStatus
{
    Success = 0,
    Canceled = 1,
    Error = 2,
    CanceledByUser = 3,
    NotInitialized = 4,
    InvalidEmail = 5,
    NonConsumableAlreadyPurchased = 6,
    AlreadyPurchased = 7,
}
