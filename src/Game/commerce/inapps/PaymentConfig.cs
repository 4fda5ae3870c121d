using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Veltaro.InApps;

/// <summary>The base of each payment adapter's config.</summary>
public abstract class PaymentConfig : TypedConfig
{
    /// <summary>The adapter is usable while this is met.</summary>
    public StableRef<IConditionData> ActivateCondition { get; set; } = new();

    /// <summary>The adapter is usable whatever the condition says.</summary>
    public bool ForceSelect { get; set; }
}
