using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The daily energy set was not taken today.</summary>
public sealed class CanBuyEnergyDailyConditionData : ConditionData<CanBuyEnergyDailyConditionProcessor>
{
}
