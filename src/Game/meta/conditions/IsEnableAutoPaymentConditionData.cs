using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The web checkout keeps a saved payment method.</summary>
public sealed class IsEnableAutoPaymentConditionData : ConditionData<IsEnableAutoPaymentConditionProcessor>
{
}
