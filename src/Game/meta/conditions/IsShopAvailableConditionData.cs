using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Always met.</summary>
public sealed class IsShopAvailableConditionData : ConditionData<IsShopAvailableConditionProcessor>
{
}
