using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Energy for an advertisement is left today.</summary>
public sealed class CanBuyEnergyAdConditionData : ConditionData<CanBuyEnergyAdConditionProcessor>
{
}
