using Game.Enemies;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="EliminateEnemiesQuest"/>.</summary>
[TypeAlias("Quest.EliminateEnemies", 52)]
public class EliminateEnemiesQuestConfig : QuantityQuestConfig<EliminateEnemiesQuest>
{
    /// <summary>The one enemy that counts; none for any.</summary>
    public EnemyConfig? EnemyConfig { get; set; }

    /// <summary>The one enemy type that counts; none for any.</summary>
    [JsonProperty("EnemyType")]
    public EnemyTypeConfig? EnemyTypeConfig { get; set; }
}
