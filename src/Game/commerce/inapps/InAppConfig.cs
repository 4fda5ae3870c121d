using System.Collections;
using System.Collections.Generic;
using Veltaro.Conditions;
using Veltaro.Configs;
using Korvel.StableRef;

namespace Veltaro.InApps;

/// <summary>One product sold for real money; its <see cref="UID"/> keys callbacks and saved lists.</summary>
public class InAppConfig : Config, ISearchableConfig
{
    public string UID { get; set; } = "";

    /// <summary>Travels to analytics as "inapp_type".</summary>
    public string ProductGroup { get; set; } = "";

    public StoreProductConfig StoreProduct { get; set; } = new();

    /// <summary>Its purchases may arrive without a purchase started in the game.</summary>
    public bool IsOutOfApp { get; set; }
}

/// <summary>Every in-app product and the purchase manager's settings.</summary>
#pragma warning disable IDE1006 // The lower-case names are the authored fields' keys.
public class InAppCollection : Config, ISingletonConfig, IEnumerable<InAppConfig>
{
    public bool enableAutoRestoreForAndroid { get; set; } = true;

    /// <summary>Kept with the record; the automatic restore reads the Android flag on every platform.</summary>
    public bool enableAutoRestoreForIOS { get; set; } = true;

    public string SaveKey { get; set; } = "InAppManager";

    /// <summary>Seconds of game time the start-up task waits for the store catalogue.</summary>
    public float InitializeTimeout { get; set; } = 15f;

    public List<InAppConfig> List { get; set; } = new();

    [Newtonsoft.Json.JsonIgnore]
    public bool EnableAutoRestore => enableAutoRestoreForAndroid;

    public IEnumerator<InAppConfig> GetEnumerator() => List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
#pragma warning restore IDE1006

/// <summary>The base of each payment adapter's config.</summary>
public abstract class PaymentConfig : TypedConfig
{
    /// <summary>The adapter is usable while this is met.</summary>
    public StableRef<IConditionData> ActivateCondition { get; set; } = new();

    /// <summary>The adapter is usable whatever the condition says.</summary>
    public bool ForceSelect { get; set; }
}

/// <summary>The store adapter's config; no fields of its own.</summary>
public class StorePaymentAdapterConfig : PaymentConfig
{
}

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

/// <summary>One row of <see cref="PaymentsAdaptersConfig"/>.</summary>
public sealed class PaymentAdapterPriority
{
    public PaymentConfig? Adapter { get; set; }

    public int Priority { get; set; }
}
