using System;
using System.IO;
using System.Linq;
using Game.Effects;
using Game.Equipment;
using Game.Shop;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Inventory;

namespace Game.Tests.Economy.Equipment;

/// <summary>The equipment model in the game as composed for the desktop, over the packaged configs and tables.</summary>
public sealed class EquipmentBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("equipment-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_packaged_tables_fill_slots_qualities_values_and_items_and_an_item_merges_and_downgrades_by_them()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var configs = game.Container.Resolve<IConfigProvider>();
        var collection = configs.Get<EquipmentItemsCollectionConfig>();
        var weapon = configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;
        var common = configs.Get<EquipmentQualityConfig>("Quality_Common")!;
        var rare = configs.Get<EquipmentQualityConfig>("Quality_Rare")!;

        // Slots: one price pair per level, the coins and the scrolls, built by the equipment's start-up.
        Assert.Equal(4, weapon.Upgrades.Length);
        var first = weapon.Upgrades[0].Prices.Cast<CurrencyCost>().Select(p => (p.Currency?.Id?.Value, p.Amount));
        Assert.Equal([("Coins", 100L), ("Scrolls", 1L)], first);

        // Qualities: the merge aliases and the downgrade records of the table.
        Assert.Equal(2, common.Levels.Count);
        Assert.IsType<SameItemWithSameQualityAndLevelMergeResolver>(common.Levels[0].MergeResolvers.Value);
        Assert.IsType<SameQualityMergeResolver>(common.Levels[1].MergeResolvers.Value);
        Assert.Same(common, Assert.IsType<TargetQualityLevelMergeResolver>(rare.Levels[1].MergeResolvers.Value).TargetQuality);
        Assert.True(common.Levels[1].DowngradeResolver.ReturnAsItem);
        Assert.Equal((rare, 2), (rare.Levels[1].DowngradeResolver.MaterialQuality, rare.Levels[1].DowngradeResolver.Amount));

        // Items: the table names them by short name; the Normal group reads its own column, the other group the S column.
        var sword = configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword")!;
        var bow = configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Bow")!;
        Assert.Equal(5, collection.EquipmentItems.Count);
        Assert.Equal(("Sword", weapon), (sword.AssetName, sword.SlotConfig));
        Assert.Equal(12f, sword.GetBaseEffect(common, 1).BaseValue);
        Assert.Equal(30f, bow.GetBaseEffect(rare, 0).BaseValue);

        // An item from the inventory: its base effect through the effect manager, a step up, its rule's required item.
        var inventory = game.Container.Resolve<IInventoryManager>();
        Assert.True(inventory.TryIncreaseCount(sword, 1, out _, "test"));
        var item = Assert.Single(inventory.GetItemsByType<EquipmentItem>());
        Assert.Equal((0, 0, 10f), (item.QualityPosition, item.Level, item.BaseEffect.BaseValue));
        var effects = game.Container.Resolve<IEffectManager>();
        effects.ApplyPersistent((IEffect)item.BaseEffect);
        Assert.Contains(effects.GetEffects<ModifyDamageEffect>(), e => ReferenceEquals(e, item.BaseEffect));
        effects.Cancel((IEffect)item.BaseEffect);

        item.UpgradeQuality();
        Assert.Equal((common, 1, 12f, true), (item.Quality, item.Level, item.BaseEffect.BaseValue, item.CanBeMerged));
        var merges = game.Container.Resolve<IMergeResolverManager>();
        var material = merges.GetRequireItem(item.MergeResolver!, item);
        Assert.Equal((collection.MaterialsConfigs[weapon], 0), (material.Config, material.Level));
        Assert.Equal(2, merges.GetDowngradeItems(item).Count);
        Assert.Equal((sword, common, 0), common.Levels[1].DowngradeResolver.GetReturned(sword, collection));

        // The affix unlocked at Rare gives way to the one at Epic.
        var epic = configs.Get<EquipmentQualityConfig>("Quality_Epic")!;
        Assert.Equal(["Affix_Sword_Damage"], sword.GetEffectiveAffixes(rare, 0).Select(a => a.Id.Value));
        Assert.Equal(["Affix_Sword_GreaterDamage"], sword.GetEffectiveAffixes(epic, 0).Select(a => a.Id.Value));
        // The texts as the desktop loads them.
        var texts = new Engine.Localization.LocalizationService(_ => { }, "en");
        texts.LoadDirectory(Path.Combine(Veltaro.Addressables.FolderContentSystem.DefaultRoot, "localization"));
        var previous = Engine.Localization.Localization.Current;
        Engine.Localization.Localization.Current = texts;
        string description;
        try
        {
            description = common.Levels[1].MergeResolvers.Value!.GetFormattedDescription(EquipmentModel.New(sword, rare, 0));
        }
        finally
        {
            Engine.Localization.Localization.Current = previous;
        }

        Assert.Equal("Merge with 2 items of this slot, Rare", description);
    }
}
