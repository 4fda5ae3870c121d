using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.OnlineConfigs;

namespace Veltaro.Conditions.Default;

/// <summary>A fixed answer; the manager also makes one, met, for every missing condition.</summary>
[TypeAlias("Condition.Manual", 126)]
[RefTypeId("veltaro.conditions.manual")]
public class ManualConditionData : ConditionData<ManualConditionProcessor>
{
    /// <summary>The answer.</summary>
    [ParseField("ConditionIsMet")]
    public bool IsMet { get; set; }

    /// <summary>Raised when the answer was changed by hand.</summary>
    public DisposableAction StateChanged { get; } = new();

    /// <summary>Tells the listeners to ask again.</summary>
    public void InvokeStateChanged() => StateChanged.Invoke();
}
