using Game.Analytics;
using Game.Effects;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Relics;

/// <summary>
/// An owned relic: <see cref="InventoryItem.Count"/> copies, one of which (the one that unlocked it) never counts
/// towards an upgrade, at <see cref="Level"/>, saved as "Level".
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class RelicInventoryItem : InventoryItem<RelicInventoryItemConfig>, IAnalyticsRelicItem
{
    Config? IAnalyticsRelicItem.RelicConfig => Config;

    Config? IAnalyticsRelicItem.RarityConfig => Config?.Rarity;

    /// <summary>Index of the current level in the config's levels.</summary>
    public int Level { get; set; }

    [JsonProperty("Level")]
    [JsonConverter(typeof(Veltaro.Currency.SavedAmountConverter))]
    private Veltaro.Currency.SavedAmount SavedLevel
    {
        get => new(Level, null);
        set
        {
            Level = (int)value.Value;
            NoteReadDamage("Level", value.Damage);
        }
    }

    /// <summary>Raised after each upgrade.</summary>
    public DisposableAction OnLevelChanged { get; } = new();

    private RelicLevelSettings[] Levels => Config?.Levels ?? [];

    public bool IsUpgradedToMax() => Level >= Levels.Length - 1;

    public RelicLevelSettings GetCurrentLevel() => Levels[Level];

    /// <summary>Only below the top level.</summary>
    public RelicLevelSettings GetNextLevel() => Levels[Level + 1];

    public bool IsEnoughCountForUpgrade() => Count - 1 >= GetNextLevel().UpgradeCount;

    /// <summary>Only below the top level.</summary>
    public int GetTargetCount() => GetNextLevel().UpgradeCount;

    /// <summary>None when the config has no entry for the level, so a relic whose table failed to load still counts its copies.</summary>
    public IEffect? GetEffect() => Level >= 0 && Level < Levels.Length ? Levels[Level].Bonus.Value : null;
}
