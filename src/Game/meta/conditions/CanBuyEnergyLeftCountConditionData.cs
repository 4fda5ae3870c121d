using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Energy for diamonds is left today.</summary>
public sealed class CanBuyEnergyLeftCountConditionData : ConditionData<CanBuyEnergyLeftCountConditionProcessor>
{
}
