namespace Ostrell.AltPayments;

/// <summary>How a web-checkout product is sold.</summary>
public enum AltPaymentProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
