/*
 * Builds a small, connected set of equipment configs in memory and registers it with the JSON
 * fixture's provider, so tests can work without the packaged tables. The constructor goes in
 * dependency order: type, slots and qualities are registered first, then the group that names them
 * by id, then the items, and last the collection that names the group and the material. Populate
 * reads the records written as JSON, and New makes items from the finished configs.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Equipment;
using Game.Modifiers;
using Game.Tests.Config;
using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.Utility.Serializable;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Economy.Equipment;

/// <summary>
/// A small authored equipment: one weapon type and slot, qualities Common (3 levels), Rare (2) and Epic (1) in one
/// group, each level's rule given by the test, and base values 10 x rank + level.
/// </summary>
internal sealed class EquipmentModel
{
    /// <summary>
    /// The rules function receives a quality's rank and a level, and may return null for a level
    /// without a merge rule. It runs inside this constructor, so it cannot use the model being
    /// built.
    /// </summary>
    public EquipmentModel(ConfigJsonFixture json, Func<int, int, IMergeResolver?>? rules = null)
    {
        rules ??= static (_, _) => new SameItemWithSameQualityAndLevelMergeResolver { RequireAmount = 1 };
        Type = new EquipmentTypeConfig { Id = new UniqueIdentifier("Type_Weapon") };
        Type.BaseEffect.Set(new ModifyDamageEffect { Modifier = new StableRef<IFloatModifier>(new AddPercentFloatModifier(0f)) });
        Slot = new EquipmentSlotConfig { Id = new UniqueIdentifier("Slot_Weapon"), EquipmentType = Type };
        // Shares the weapon type, so a Shield has the same base values as a Sword; the two differ
        // by slot.
        OtherSlot = new EquipmentSlotConfig { Id = new UniqueIdentifier("Slot_Armor"), EquipmentType = Type };
        Common = Quality("Common", 0, 3, rules);
        Rare = Quality("Rare", 1, 2, rules);
        Epic = Quality("Epic", 2, 1, rules);
        // Must come before the group is populated, because the group's JSON finds its qualities by
        // id through this provider.
        json.Provider.Register(new ConfigCollection { Configs = [Type, Slot, OtherSlot, Common, Rare, Epic] });
        Group = Populate<EquipmentQualityGroupConfig>(json, """{"Id":"Group_Normal","qualities":["Quality_Common","Quality_Rare","Quality_Epic"]}""");
        var values = new SerializableDictionary<EquipmentTypeConfig, TypeQualityData> { [Type] = new TypeQualityData() };
        foreach (var quality in Group.Qualities)
        {
            var levels = new List<float>();
            for (var level = 0; level < quality.Levels.Count; level++)
            {
                // Gives Common 10, 11, 12, Rare 20, 21 and Epic 30, so a value identifies its
                // quality and level.
                levels.Add((10 * (quality.Index + 1)) + level);
            }

            values[Type].QualityLevels.Add(new QualityLevelGroupEffect { EquipmentQuality = quality, BaseEffects = levels });
        }

        Group.GroupEffect = new EquipmentGroupBaseEffect(values);
        // Item reads the Group property, so items can be created only after Group is assigned;
        // earlier they would get a null group.
        Sword = Item("Sword", Slot);
        Axe = Item("Axe", Slot);
        Shield = Item("Shield", OtherSlot);
        Material = Item("WeaponMaterial", Slot);
        json.Provider.Register(new ConfigCollection { Configs = [Group, Sword, Axe, Shield, Material] });
        // keyData and valueData pair up by position: Slot_Weapon gets WeaponMaterial. Slot_Armor
        // has no entry, which the merge tests use to provoke a failed material lookup.
        Collection = Populate<EquipmentItemsCollectionConfig>(json,
            """{"Id":"EquipmentItemsCollectionConfig","qualityGroups":["Group_Normal"],"materialsConfigs":{"keyData":["Slot_Weapon"],"valueData":["EquipmentItemConfig_WeaponMaterial"]}}""");
        json.Provider.Register(new ConfigCollection { Configs = [Collection] });
    }

    public EquipmentItemsCollectionConfig Collection { get; }

    public EquipmentTypeConfig Type { get; }

    public EquipmentSlotConfig Slot { get; }

    public EquipmentSlotConfig OtherSlot { get; }

    public EquipmentQualityConfig Common { get; }

    public EquipmentQualityConfig Rare { get; }

    public EquipmentQualityConfig Epic { get; }

    public EquipmentQualityGroupConfig Group { get; }

    public EquipmentItemConfig Sword { get; }

    public EquipmentItemConfig Axe { get; }

    public EquipmentItemConfig Shield { get; }

    public EquipmentItemConfig Material { get; }

    /// <summary>A record read from JSON, its references resolved through the fixture's provider.</summary>
    public static T Populate<T>(ConfigJsonFixture json, string text)
        where T : new()
    {
        var record = new T();
        Newtonsoft.Json.JsonConvert.PopulateObject(text, record!, json.ReadSettings);
        return record;
    }

    /// <summary>An item as the inventory makes one: a new instance id, initialised at position 0, level 0, then set.</summary>
    public static EquipmentItem New(EquipmentItemConfig config, EquipmentQualityConfig quality, int level)
    {
        var item = new EquipmentItem { Config = config, InstanceId = Guid.NewGuid().ToString("D") };
        item.Initialize();
        item.SetQuality(quality, level);
        return item;
    }

    private static EquipmentQualityConfig Quality(string name, int index, int levels, Func<int, int, IMergeResolver?> rules)
    {
        var quality = new EquipmentQualityConfig { Id = new UniqueIdentifier("Quality_" + name), Index = index };
        var list = new List<EquipmentQualityLevel>();
        for (var level = 0; level < levels; level++)
        {
            // Level 0 is the one level created as not downgradable. The null passed last still
            // leaves the level with a downgrade record that is not null.
            list.Add(new EquipmentQualityLevel(rules(index, level), level > 0, null));
        }

        quality.SetupLevels(list);
        return quality;
    }

    /// <summary>
    /// A stack size of 1 keeps copies of the same item as separate instances, as merging needs.
    /// </summary>
    private EquipmentItemConfig Item(string name, EquipmentSlotConfig slot) =>
        new() { Id = new UniqueIdentifier("EquipmentItemConfig_" + name), SlotConfig = slot, QualityGroup = Group, MaxStackSize = 1 };
}
