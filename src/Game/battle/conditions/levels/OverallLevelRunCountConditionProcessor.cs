using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="OverallLevelRunCountConditionData"/>.</summary>
public sealed class OverallLevelRunCountConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : OverallRunCountConditionProcessor<OverallLevelRunCountConditionData>(conditionManager, levels);
