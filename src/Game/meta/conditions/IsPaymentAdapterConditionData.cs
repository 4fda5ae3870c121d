using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.InApps;

namespace Game.Conditions.Default;

/// <summary>The first initialised payment adapter is of the given kind; no kind given: not met.</summary>
[RefTypeId("Game.Conditions.Default.IsPaymentAdapterConditionData")]
public sealed class IsPaymentAdapterConditionData : ConditionData<IsPaymentAdapterConditionProcessor>
{
    public StableRef<IPaymentAdapter> PaymentType { get; init; } = new();
}
