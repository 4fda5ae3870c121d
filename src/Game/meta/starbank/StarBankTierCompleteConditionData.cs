using Veltaro.Conditions;

namespace Game.Meta.StarBank;

/// <summary>Met while the star bank is full.</summary>
public sealed class StarBankTierCompleteConditionData : ConditionData<StarBankTierCompleteConditionProcessor>
{
}
