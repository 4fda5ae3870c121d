using Game.Offers;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>The patch is held (ready to claim or cooling down); tells only the changes.</summary>
[TypeAlias("Condition.PatchIsActive", 110)]
[RefTypeId("Game.Conditions.PatchIsActiveConditionData")]
public sealed class PatchIsActiveConditionData : ConditionData<PatchIsActiveConditionProcessor>
{
    public PatchConfig? Patch { get; init; }
}
