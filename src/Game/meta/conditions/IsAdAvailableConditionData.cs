using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>A rewarded action (a skip or a ready advertisement) can be taken now.</summary>
[RefTypeId("Game.Conditions.Default.IsAdAvailableConditionData")]
public sealed class IsAdAvailableConditionData : ConditionData<IsAdAvailableConditionProcessor>
{
}
