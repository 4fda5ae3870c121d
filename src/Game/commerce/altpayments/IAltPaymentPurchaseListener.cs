namespace Ostrell.AltPayments;

/// <summary>Told of every finished web-checkout purchase.</summary>
public interface IAltPaymentPurchaseListener
{
    void OnPurchase(AltPaymentProduct product);

    void OnPurchase(PurchaseResult result);
}
