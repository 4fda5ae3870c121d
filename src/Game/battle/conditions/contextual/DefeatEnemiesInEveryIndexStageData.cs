using System.Collections.Generic;
using Game.Enemies;
using Newtonsoft.Json;
using Veltaro.Conditions;

namespace Game.Conditions.Contextual;

/// <summary>Marks some enemies of every qualifying stage as targets; a target's death is reported as met.</summary>
public sealed class DefeatEnemiesInEveryIndexStageData : ContextualConditionData<EnemyUnit, DefeatEnemiesInEveryIndexStageProcessor>
{
    /// <summary>Stages whose 1-based number is a multiple of this get targets; 0 marks none.</summary>
    public int StageMod { get; init; }

    /// <summary>How many targets to mark per qualifying stage.</summary>
    public int EnemiesAmount { get; init; }

    /// <summary>Enemy types in order of preference; types not listed are picked first.</summary>
    [JsonProperty("enemiesPriority")]
    public IReadOnlyList<EnemyTypeConfig> EnemiesPriority { get; init; } = [];
}
