using Ostrell.AltPayments;

namespace Veltaro.InApps.YooKassa;

/// <summary>The web-checkout adapter's config.</summary>
public class YooKassaAdapterConfig : PaymentConfig
{
    /// <summary>Authored for reference; the adapter sells the store products instead.</summary>
    public AltPaymentProductsConfig? ProductsConfig { get; set; }

    /// <summary>The resource name of the backend setups the checkout's client uses.</summary>
    public string ClientConfigProvider { get; set; } = UserProfilePackage.ClientConfigProvider.ResourceName;

    /// <summary>Offered to every purchase: the backend may keep the card for later payments.</summary>
    public bool SavePaymentMethod { get; set; }
}
