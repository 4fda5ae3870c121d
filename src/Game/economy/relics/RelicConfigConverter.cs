/*
 * Turns the parsed columns of one relic into its config: the ParseField properties hold the cells,
 * and PopulateConfig reads them to set the asset name, rarity and levels. The UpgradeCount column
 * alone decides how many levels there are; the other per-level columns are matched to it by index.
 * Each level gets its own effect object, read from the shared bonus text once its value is filled
 * in.
 */
using System;
using Engine.Logging;
using Game.Configs;
using Game.Effects;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Relics;

/// <summary>
/// Fills one relic from its rows of the relic table: "Rarity" and "Bonus" (an effect's JSON with the placeholder
/// "%BonusValue%") once per relic, and "BonusValue", "UpgradeCount", "UpgradeCost" once per level.
/// </summary>
public sealed class RelicConfigConverter(IConfigProvider provider, IOnlineConfigManager? onlineConfigs = null)
    : ConfigConverter<RelicInventoryItemConfig>(provider)
{
    private readonly IConfigProvider _provider = provider;

    /// <summary>The placeholder of the bonus text that each level's value replaces.</summary>
    public const string BonusValuePlaceholder = "%BonusValue%";

    /// <summary>The prefix of the rarity ids in the table.</summary>
    public const string RarityPrefix = "Rarity_";

    [ParseField("Rarity")]
    public string? Rarity { get; set; }

    [ParseField("Bonus")]
    public string? Bonus { get; set; }

    [ParseField("BonusValue")]
    public string[] BonusValues { get; set; } = [];

    [ParseField("UpgradeCount")]
    public int[] UpgradeCounts { get; set; } = [];

    [ParseField("UpgradeCost")]
    public long[] UpgradeCosts { get; set; } = [];

    /// <inheritdoc />
    public override void PopulateConfig(RelicInventoryItemConfig config)
    {
        var rarityId = RarityPrefix + Rarity;
        var rarity = _provider.Get<RarityConfig>(rarityId);
        // An unknown rarity is logged, not thrown: the relic keeps a null rarity and the rest is
        // still filled in.
        if (rarity is null)
        {
            EngineLog.Error("[RelicConfigConverter] " + config.Id?.Value + " names the rarity " + rarityId + ", which is not loaded.");
        }

        var relicId = config.Id?.Value ?? string.Empty;
        // For example, "Rarity_Epic" and "Relic_Sword" give "[Epic] Sword".
        config.AssetName = "[" + StripPrefix(rarityId, RarityPrefix) + "] " + StripPrefix(relicId, RelicInventoryItemConfig.IdPrefix);
        config.Rarity = rarity;
        var levels = new RelicLevelSettings[UpgradeCounts.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            // Shorter columns are tolerated: with three counts but two values and two costs, the
            // third level has its placeholder replaced by nothing and costs 0.
            var value = i < BonusValues.Length ? BonusValues[i] : string.Empty;
            levels[i] = new RelicLevelSettings
            {
                Bonus = ReadBonus((Bonus ?? string.Empty).Replace(BonusValuePlaceholder, value, StringComparison.Ordinal)),
                UpgradeCount = UpgradeCounts[i],
                UpgradeCost = i < UpgradeCosts.Length ? UpgradeCosts[i] : 0,
            };
        }

        config.Levels = levels;
    }

    /// <summary>
    /// The match is case-sensitive, and an id without the prefix comes back unchanged.
    /// </summary>
    private static string StripPrefix(string id, string prefix) =>
        id.StartsWith(prefix, StringComparison.Ordinal) ? id[prefix.Length..] : id;

    private StableRef<IEffect> ReadBonus(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            // A blank bonus means a level without an effect, not an error.
            return new StableRef<IEffect>();
        }

        // IEffect is an interface, so the JSON has to name its concrete type; the fallback
        // settings let Json.NET read that from "$type".
        var settings = onlineConfigs?.JsonSerializerSettings ?? new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.Auto };
        var effect = JsonConvert.DeserializeObject<IEffect>(text, settings);
        return effect is null ? new StableRef<IEffect>() : new StableRef<IEffect>(effect);
    }
}
