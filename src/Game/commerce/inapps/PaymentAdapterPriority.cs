namespace Veltaro.InApps;

/// <summary>One row of <see cref="PaymentsAdaptersConfig"/>.</summary>
public sealed class PaymentAdapterPriority
{
    public PaymentConfig? Adapter { get; set; }

    public int Priority { get; set; }
}
