using Game.Enemies;
using Veltaro.Conditions;

namespace Game.Conditions.Contextual;

/// <summary>Met for the last enemy of a stage, reported as the stage closes.</summary>
public sealed class DefeatLastEnemyInStageData : ContextualConditionData<EnemyUnit, DefeatLastEnemyInStageProcessor>
{
}
