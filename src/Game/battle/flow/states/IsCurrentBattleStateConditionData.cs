using Game.States;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The battle turn machine's current state is exactly of the class of <see cref="State"/>.</summary>
public sealed class IsCurrentBattleStateConditionData : ConditionData<IsCurrentBattleStateConditionDataProcessor>
{
    /// <summary>A state object standing for its class; empty means "no state".</summary>
    public StableRef<IState> State { get; init; } = new();
}
