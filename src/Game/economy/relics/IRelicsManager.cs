using System.Collections.Generic;
using Game.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Relics;

/// <summary>What the player owns of the relics, their upgrades, and the effects of the owned ones.</summary>
public interface IRelicsManager
{
    DisposableAction<RelicInventoryItem> OnAnyRelicUnlocked { get; }

    DisposableAction<RelicInventoryItem> OnAnyRelicUpgraded { get; }

    DisposableAction<RelicInventoryItem> OnAnyRelicCountChanged { get; }

    DisposableActionDictionary<RelicInventoryItemConfig, RelicInventoryItem> OnSpecificRelicUnlocked { get; }

    DisposableActionDictionary<RelicInventoryItemConfig, RelicInventoryItem> OnSpecificRelicUpgraded { get; }

    DisposableActionDictionary<RelicInventoryItemConfig, RelicInventoryItem> OnSpecificRelicCountChanged { get; }

    /// <summary>Owned relics of the rarity, evaluated as walked.</summary>
    IEnumerable<RelicInventoryItemConfig> GetAvailableRelics(RarityConfig rarityConfig);

    /// <summary>Relics of the rarity not owned yet, evaluated as walked.</summary>
    IEnumerable<RelicInventoryItemConfig> GetNotAvailableRelics(RarityConfig rarityConfig);

    /// <summary>Copies the next level needs; the second level's for an unowned relic or one at its top level.</summary>
    int GetTargetRelicCount(RelicInventoryItemConfig relicConfig, RelicInventoryItem? relicItem);

    /// <summary>Copies still missing for the next level.</summary>
    int GetNeededRelicCount(RelicInventoryItemConfig relicConfig, RelicInventoryItem? relicItem);

    IReadOnlyList<RelicInventoryItemConfig> GetRelics();

    IEnumerable<RelicInventoryItemConfig> GetUnlockedRelicConfigs();

    IEnumerable<RelicInventoryItem> GetUnlockedRelicItems();

    bool CanPayRelicUpgradeCost(RelicInventoryItem relicItem);

    bool CanUpgradeRelic(RelicInventoryItem relicItem);

    void AddRelic(RelicInventoryItemConfig relicConfig, int count);

    /// <summary>Starts a paid upgrade; false at the top level, without enough copies or when the price cannot be paid.</summary>
    bool TryUpgradeRelic(RelicInventoryItem relicItem, string place);

    bool TryGetRelicItem(RelicInventoryItemConfig relicConfig, out RelicInventoryItem? relicItem);

    /// <summary>Only below the top level.</summary>
    (CurrencyConfig Currency, long Amount) GetRelicUpgradeCost(RelicInventoryItem relicItem);

    CurrencyConfig GetRelicUpgradeCurrency();

    bool CanUpgradeAnyRelic();

    /// <summary>"id:level" of each owned relic in list order, levels from 1, joined by "/".</summary>
    string GetUnlockedRelicLevelsToString();
}
