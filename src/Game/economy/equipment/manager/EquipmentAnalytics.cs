/*
 * Builds the equipment's analytics events for items gained, unlocked, merged or equipped and for
 * slots upgraded. The get, unlock and merge reports work out their own names, reason and flow text
 * and meet in ReportAction, which fills the shared fields and asks the item counter for the number
 * owned. Equip and slot upgrade send events of their own. Nothing is kept between calls, and an
 * item passed in must already have its definition.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Game.Utility.Extensions;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>
/// The equipment's meta analytics events, sent through the analytics manager.
/// Minimal stand-in until the meta analytics group lands: it then reports these in its place.
/// </summary>
/// <param name="itemCount">Items of a definition the player owns, reported as "number".</param>
public sealed class EquipmentAnalytics(IAnalyticsManager analytics, Func<EquipmentItemConfig, int> itemCount)
{
    public const string InventoryActionEvent = "inventory_action";
    public const string InventoryEquipEvent = "inventory_equip";
    public const string SlotUpgradeEvent = "inventory_slot_upgrade";
    public const string MaterialSet = "material";

    /// <summary>The analytics name of a config: its <see cref="AnalyticsName"/> part, else its identifier.</summary>
    public static string NameOf(Config? config) =>
        config is null ? string.Empty : config.Extensions.Get<AnalyticsName>()?.Value ?? config.Id?.Value ?? string.Empty;

    /// <summary>
    /// An item whose definition has no set counts as material and is named after its slot, so one
    /// for the slot "Boots" goes out as "material_boots" in the set "material". An item with a set
    /// goes by its definition's identifier.
    /// </summary>
    public void ReportEquipmentGet(EquipmentItem item, string? reason)
    {
        var config = item.Config!;
        var type = NameOf(config.SlotConfig).ToSnakeCase();
        ReportAction(
            "get",
            item,
            config.Set is null ? MaterialSet + "_" + type : (config.Id?.Value).ToSnakeCase(),
            config.Set is null ? MaterialSet : NameOf(config.Set).ToSnakeCase(),
            reason.ToSnakeCase(),
            string.Empty);
    }

    public void ReportEquipmentUnlock(EquipmentItem item, string? reason) =>
        ReportAction("unlock", item, (item.Config!.Id?.Value).ToSnakeCase(), NameOf(item.Config.Set).ToSnakeCase(), reason.ToSnakeCase(), string.Empty);

    /// <summary>
    /// The flow text lists the consumed items as type:set:quality_level:-1, joined by "/". Two
    /// set-less "Boots" of quality "Rare" at level 0 give
    /// "boots:material:rare_0:-1/boots:material:rare_0:-1".
    /// </summary>
    public void ReportEquipmentMerge(EquipmentItem item, IReadOnlyList<EquipmentItem> consumed)
    {
        var flow = new StringBuilder();
        foreach (var material in consumed)
        {
            if (flow.Length > 0)
            {
                flow.Append('/');
            }

            AppendFlowItem(flow, material, material.Level).Append(":-1");
        }

        ReportAction("merge", item, (item.Config!.Id?.Value).ToSnakeCase(), NameOf(item.Config.Set).ToSnakeCase(), "merge", flow.ToString());
    }

    /// <summary>
    /// Call it once the new item is stored: the last three fields are read back from the manager,
    /// so an earlier call would describe the slot's former item. The level goes out counted from 1
    /// here, while ReportAction's rarity counts it from 0.
    /// </summary>
    public void ReportEquipItem(EquipmentItem item, IEquipmentManager equipment)
    {
        var config = item.Config!;
        analytics.ReportEvent(InventoryEquipEvent, new Dictionary<string, object>
        {
            ["inventory_name"] = (config.Id?.Value).ToSnakeCase(),
            ["level"] = (item.Level + 1).ToString(CultureInfo.InvariantCulture),
            ["type"] = NameOf(config.SlotConfig).ToSnakeCase(),
            ["set"] = NameOf(config.Set).ToSnakeCase(),
            ["rarity"] = NameOf(item.Quality).ToSnakeCase(),
            ["equipment"] = equipment.GetEquippedItemsAnalytics(),
            ["equipment_set"] = equipment.GetEquipmentSetAnalytics(),
            ["inventory_slot_lvl"] = equipment.GetSlotsLevelAnalytics(),
        });
    }

    /// <summary>
    /// Takes the stored level, which counts from 0, and sends it counted from 1, so 4 goes out as
    /// 5.
    /// </summary>
    public void ReportEquipmentSlotUpgrade(EquipmentSlotConfig slot, int level) =>
        analytics.ReportEvent(SlotUpgradeEvent, new Dictionary<string, object>
        {
            ["type"] = NameOf(slot),
            ["level"] = level + 1,
        });

    private static StringBuilder AppendFlowItem(StringBuilder text, EquipmentItem item, int level)
    {
        var config = item.Config!;
        return text.Append(NameOf(config.SlotConfig).ToSnakeCase()).Append(':')
            .Append(config.Set is null ? MaterialSet : NameOf(config.Set).ToSnakeCase()).Append(':')
            .Append(NameOf(item.Quality).ToSnakeCase()).Append('_')
            .Append(level.ToString(CultureInfo.InvariantCulture));
    }

    private void ReportAction(string action, EquipmentItem item, string name, string set, string reason, string flowItems)
    {
        var config = item.Config!;
        analytics.ReportEvent(InventoryActionEvent, new Dictionary<string, object>
        {
            ["action"] = action,
            ["inventory_name"] = name,
            ["type"] = NameOf(config.SlotConfig).ToSnakeCase(),
            ["set"] = set,
            ["rarity"] = NameOf(item.Quality).ToSnakeCase() + "_" + item.Level.ToString(CultureInfo.InvariantCulture),
            ["reason"] = reason,
            ["number"] = itemCount(config),
            ["flow_items"] = flowItems,
        });
    }
}
