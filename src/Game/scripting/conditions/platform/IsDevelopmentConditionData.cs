using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Met in development builds.</summary>
[RefTypeId("Game.Conditions.Default.IsDevelopmentConditionData")]
public sealed class IsDevelopmentConditionData : ConditionData<IsDevelopmentConditionProcessor>
{
}
