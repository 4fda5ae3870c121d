using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Rewards;

namespace Game.Meta.OldUserRewards;

/// <summary>Rewards given once when <see cref="ActivationCondition"/> holds at the giving.</summary>
public sealed class AdditionalContent
{
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    public StableRefList<IReward> Rewards { get; set; } = new();
}
