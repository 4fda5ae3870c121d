using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>A quality's block of the quality table: one level per row, its merge rule and downgrade record from JSON.</summary>
public sealed class EquipmentQualityConfigConverter(IConfigProvider configProvider, IOnlineConfigManager onlineConfigManager)
    : ConfigConverter<EquipmentQualityConfig>(configProvider)
{
    [ParseField("")]
    public EquipmentQualityLevelTableRecord[] Levels { get; set; } = [];

    /// <inheritdoc />
    /// <exception cref="JsonSerializationException">A "Merge" cell holds a value that is not a merge rule.</exception>
    public override void PopulateConfig(EquipmentQualityConfig config)
    {
        config.AssetName = config.Id?.Value ?? string.Empty;
        var settings = onlineConfigManager.JsonSerializerSettings;
        var levels = new List<EquipmentQualityLevel>(Levels.Length);
        foreach (var record in Levels)
        {
            var merge = string.IsNullOrEmpty(record.Merge) ? null : Read<IMergeResolver>(record.Merge, settings, "Merge");
            var downgrade = string.IsNullOrEmpty(record.Downgrade) ? new DowngradeResolver() : Read<DowngradeResolver>(record.Downgrade, settings, "Downgrade");
            levels.Add(new EquipmentQualityLevel(merge, record.Downgradable, downgrade));
        }

        config.SetupLevels(levels);
    }

    private T Read<T>(string cell, JsonSerializerSettings settings, string column)
        where T : class =>
        JsonConvert.DeserializeObject<T>(cell, settings)
            ?? throw new JsonSerializationException("The \"" + column + "\" cell of " + Id + " is not a " + typeof(T).Name + ": " + cell);
}
