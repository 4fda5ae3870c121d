using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="PlayedLevelCountConditionData"/>.</summary>
public sealed class PlayedLevelCountConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : OverallRunCountConditionProcessor<PlayedLevelCountConditionData>(conditionManager, levels);
