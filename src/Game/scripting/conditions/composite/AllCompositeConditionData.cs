using Korvel.StableRef;
using Veltaro.Configs;

namespace Veltaro.Conditions.Composite;

/// <summary>Met when every child is met; met without children.</summary>
[TypeAlias("Condition.All", 120)]
[RefTypeId("veltaro.conditions.all")]
public class AllCompositeConditionData : CompositeConditionData<AllCompositeConditionProcessor>
{
}
