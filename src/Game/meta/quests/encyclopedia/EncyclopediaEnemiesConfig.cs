using System.Collections.Generic;
using Engine.Logging;
using Game.Enemies;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Quests;

/// <summary>The enemy encyclopedia: its quest category and one row of targets and rewards per enemy type.</summary>
public sealed class EncyclopediaEnemiesConfig : OnlineConfigBase, ISingletonConfig
{
    private Dictionary<EnemyTypeConfig, EncyclopediaEnemiesData>? _byType;

    public string QuestsCategory { get; set; } = "Encyclopedia/Enemies";

    /// <summary>The rows, one per enemy type.</summary>
    [JsonProperty("Data")]
    public EncyclopediaEnemiesData[] Rows { get; set; } = [];

    /// <summary>The rows by enemy type; built on first use.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<EnemyTypeConfig, EncyclopediaEnemiesData> Data => _byType ??= Build();

    /// <inheritdoc />
    public override void CompleteLoad() => _byType = Build();

    private Dictionary<EnemyTypeConfig, EncyclopediaEnemiesData> Build()
    {
        var byType = new Dictionary<EnemyTypeConfig, EncyclopediaEnemiesData>();
        foreach (var row in Rows)
        {
            if (row?.EnemyTypeConfig is not { } type)
            {
                continue;
            }

            if (!byType.TryAdd(type, row))
            {
                EngineLog.Error("[EncyclopediaEnemiesConfig] A second row for " + type.Id?.Value + " is ignored.");
            }
        }

        return byType;
    }
}
