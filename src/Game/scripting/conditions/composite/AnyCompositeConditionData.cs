using Korvel.StableRef;
using Veltaro.Configs;

namespace Veltaro.Conditions.Composite;

/// <summary>Met when some child is met; not met without children.</summary>
[TypeAlias("Condition.Any", 121)]
[RefTypeId("veltaro.conditions.any")]
public class AnyCompositeConditionData : CompositeConditionData<AnyCompositeConditionProcessor>
{
}
