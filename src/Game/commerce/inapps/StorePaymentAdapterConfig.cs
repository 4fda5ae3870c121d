namespace Veltaro.InApps;

/// <summary>The store adapter's config; no fields of its own.</summary>
public class StorePaymentAdapterConfig : PaymentConfig
{
}
