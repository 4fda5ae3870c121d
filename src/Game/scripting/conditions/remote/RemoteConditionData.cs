using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Conditions.Remote;

namespace Game.Conditions.Default;

/// <summary>The condition a remote condition config currently yields.</summary>
[RefTypeId("Game.Conditions.Default.RemoteConditionData")]
public sealed class RemoteConditionData : ConditionData<RemoteConditionProcessor>
{
    public RemoteConditionConfig? Config { get; set; }
}
