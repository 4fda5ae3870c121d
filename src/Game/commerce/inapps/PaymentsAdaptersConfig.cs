using System.Collections.Generic;
using Veltaro.Configs;

namespace Veltaro.InApps;

/// <summary>Each adapter config's priority; lower ones are tried first.</summary>
public class PaymentsAdaptersConfig : TypedConfig
{
    public List<PaymentAdapterPriority> PaymentAdapters { get; set; } = new();

    /// <summary>The priority of <paramref name="config"/>; an adapter without an entry goes last.</summary>
    public int PriorityOf(PaymentConfig config)
    {
        foreach (var entry in PaymentAdapters)
        {
            if (entry.Adapter is { } adapter && (ReferenceEquals(adapter, config) || (adapter.Id.Value is { Length: > 0 } id && id == config.Id.Value)))
            {
                return entry.Priority;
            }
        }

        return int.MaxValue;
    }
}
