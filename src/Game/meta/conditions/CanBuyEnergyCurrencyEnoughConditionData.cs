using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The meta wallet pays the current diamond price of energy.</summary>
public sealed class CanBuyEnergyCurrencyEnoughConditionData : ConditionData<CanBuyEnergyCurrencyEnoughConditionProcessor>
{
}
