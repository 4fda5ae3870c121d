using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Base of the kinds that read the levels manager's progress.</summary>
public abstract class LevelsConditionProcessor<TData>(IConditionManager conditionManager, ILevelsProgress levels)
    : DefaultConditionProcessor<TData>(conditionManager)
    where TData : class, IConditionData
{
    protected ILevelsProgress Levels { get; } = levels;
}
