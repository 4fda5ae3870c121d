/*
 * Boots the full game over a temporary save directory, resolves the equipment, inventory and
 * config services from its container, and drives them as play would. The scenarios fund the
 * wallets, add items through the inventory, then equip, upgrade or delete them and compare slot
 * levels, applied damage effects, callbacks and analytics texts. Boot has to succeed before
 * anything is resolved, and the wallets must be set before an upgrade is attempted. The restart
 * scenario opens a second game on the same directory to read back what the first one pushed.
 * Resolve and Add are internal because the workshop tests import them statically.
 */
using System;
using System.IO;
using System.Linq;
using Game.Effects;
using Game.Equipment;
using Game.Testing;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Inventory;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Equipment;

/// <summary>The equipment manager as composed for the desktop, over the packaged configs, tables and saves.</summary>
public sealed class EquipmentManagerBootTests : IDisposable
{
    private static readonly Placement _place = new("equipment", "test");

    /// <summary>
    /// xUnit creates a new instance of the class per test case, so cases do not see one another's
    /// saves; two games inside one test do share the directory.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("equipment-manager-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already disposed the
    /// game, so the directory is deleted after the session has ended.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    // The packaged sword at Common 0 has base 10, at Common 1 base 12.
    [Theory]
    [InlineData(0, 10f, 12f)]
    [InlineData(1, 25f, 30f)]
    [InlineData(2, 39f, 47f)]
    [InlineData(3, 52f, 62f)]
    public void Equip_upgrade_and_unequip_apply_the_base_effect_scaled_by_the_slot_level(int slotLevel, float equipped, float afterQualityUp)
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var (equipment, inventory, configs) = Resolve(game);
        var effects = game.Container.Resolve<IEffectManager>();
        var weapon = configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;
        Fund(game, 100_000, 1_000);
        var sword = Add(inventory, configs, "EquipmentItemConfig_Sword");
        // Snapshot of the damage effects present before equipping. Applied subtracts it and
        // queries again on each call, so it shows what the sword contributes at that moment.
        var before = effects.GetEffects<ModifyDamageEffect>().ToList();
        float[] Applied() => effects.GetEffects<ModifyDamageEffect>().Except(before).Select(e => e.BaseValue).ToArray();

        Assert.Equal(10f, equipment.GetAppliedBaseValue(sword));
        equipment.EquipItem(sword);
        // Upgrading while the sword is worn means its active effect has to follow the slot: one
        // upgrade turns 10 into 25. With slotLevel 0 the loop does nothing and the value stays 10.
        for (var i = 0; i < slotLevel; i++)
        {
            Assert.True(equipment.TryUpgradeSlot(weapon, _place, null, null));
        }

        Assert.Equal((slotLevel, equipped), (equipment.GetSlotLevel(weapon), equipment.GetAppliedBaseValue(sword)));
        // A single element shows that the rescaled effect replaced the earlier one; a stale effect
        // left behind would appear as a second entry.
        Assert.Equal([equipped], Applied());
        Assert.Equal(equipped, equipment.GetAppliedBaseValue(sword.Config!, sword.Quality, 0));

        // Moves the worn sword from Common 0 to Common 1, so its base goes from 10 to 12 under the
        // same slot scaling: at slot level 1, 12 x 2.5 = 30.
        sword.UpgradeQuality();
        Assert.Equal([afterQualityUp], Applied());

        equipment.UnequipSlot(weapon);
        Assert.Empty(Applied());
        // Once the sword is off, its value is the bare 12 in all four cases: slot scaling counts
        // for an item while it is worn.
        Assert.Equal((12f, (EquipmentItem?)null), (equipment.GetAppliedBaseValue(sword), equipment.GetEquippedItem(weapon)));
    }

    [Fact]
    public void A_quick_upgrade_pays_the_merged_rows_it_can_afford_in_one_payment_and_a_refusal_fails_once()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var (equipment, _, configs) = Resolve(game);
        var weapon = configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;
        var wallets = game.Container.Resolve<IWalletManager>();

        // Rows 0 and 1 cost 100 + 250 coins and 1 + 2 scrolls; row 2 a further 600 and 4.
        Fund(game, 350, 3);
        var (succeeded, failed, upgraded) = (0, 0, 0);
        using var _ = equipment.UpgradeSlotAction.AddListener(_ => upgraded++);
        Assert.True(equipment.CanUpgradeSlot(weapon));
        // Both rows are bought together: 100 + 250 coins and 1 + 2 scrolls take the slot from 0 to
        // 2, yet the success callback and the upgrade action fire once, not once per row.
        Assert.True(equipment.TryQuickUpgradeSlot(weapon, _place, () => succeeded++, () => failed++));
        Assert.Equal((2, 1, 0, 1), (equipment.GetSlotLevel(weapon), succeeded, failed, upgraded));
        Assert.Equal((0L, 0L), (wallets.GetCurrentAmount(Currency(configs, "Coins")), wallets.GetCurrentAmount(Currency(configs, "Scrolls"))));

        // Row 2 alone is not affordable: one attempt, one failure, nothing paid.
        Fund(game, 600, 0);
        // The coins suffice but the 4 scrolls are missing, and one short currency is enough to
        // refuse the row.
        Assert.False(equipment.CanUpgradeSlot(weapon));
        Assert.False(equipment.TryQuickUpgradeSlot(weapon, _place, () => succeeded++, () => failed++));
        Assert.Equal((2, 1, 1), (equipment.GetSlotLevel(weapon), succeeded, failed));
        Assert.Equal(600L, wallets.GetCurrentAmount(Currency(configs, "Coins")));

        Fund(game, 600, 4);
        Assert.True(equipment.TryUpgradeSlot(weapon, _place, () => succeeded++, () => failed++));
        // Three price rows make level 3 the maximum. The view level is one higher than the stored
        // level, hence 4.
        Assert.Equal((3, 4, true), (equipment.GetSlotLevel(weapon), equipment.GetSlotLevelView(weapon), equipment.IsSlotMaxLevel(weapon)));
        // At the maximum both calls return false without invoking either callback, so the counters
        // checked below stay at 2 and 1.
        Assert.False(equipment.TryUpgradeSlot(weapon, _place, () => succeeded++, () => failed++));
        Assert.False(equipment.TryQuickUpgradeSlot(weapon, _place, () => succeeded++, () => failed++));
        Assert.Equal((2, 1), (succeeded, failed));
    }

    [Fact]
    public void The_inventory_marks_new_items_skips_materials_empties_the_slot_of_a_deleted_item_and_the_state_survives_a_restart()
    {
        // Declared outside the session blocks because the second game loads its own item objects;
        // the instance id is what can be compared across them.
        string swordId;
        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var (equipment, inventory, configs) = Resolve(game);
            var weapon = configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;
            var armor = configs.Get<EquipmentSlotConfig>("EquipmentSlot_Armor")!;
            var newMarks = 0;
            using var marks = equipment.NewItemsChangedAction.AddListener(() => newMarks++);

            var material = Add(inventory, configs, "EquipmentItemConfig_WeaponMaterial");
            Assert.Equal((false, false, 0), (equipment.IsNew(material), equipment.HasAnyNewItem(), newMarks));

            var sword = Add(inventory, configs, "EquipmentItemConfig_Sword");
            var shield = Add(inventory, configs, "EquipmentItemConfig_Shield");
            var oldSword = Add(inventory, configs, "EquipmentItemConfig_Sword");
            Assert.Equal((true, true, 3), (equipment.IsNew(sword), equipment.HasAnyNewItem(), newMarks));
            equipment.SaveAsShowed(sword);
            // Repeating the call for an item already showed raises no further change, so the count
            // goes from 3 to 4 and not to 5.
            equipment.SaveAsShowed(sword);
            Assert.Equal((false, 4), (equipment.IsNew(sword), newMarks));

            // Analytics texts: the set only once every slot holds an item of it.
            Assert.Equal([weapon, armor], equipment.GetEmptySlots());
            equipment.EquipItem(oldSword);
            Assert.Equal(string.Empty, equipment.GetEquipmentSetAnalytics());
            equipment.EquipItem(shield);
            // The weapon slot already holds oldSword, so this replaces it; the check further down
            // confirms that oldSword is no longer equipped.
            equipment.EquipItem(sword);
            Assert.Equal("knight", equipment.GetEquipmentSetAnalytics());
            Assert.Equal("EquipmentSlot_Weapon:EquipmentItemConfig_Sword:Quality_Common_0/EquipmentSlot_Armor:EquipmentItemConfig_Shield:Quality_Common_0",
                equipment.GetEquippedItemsAnalytics());
            // Slots that were not upgraded are reported as 1, in line with the view level rather
            // than the stored 0.
            Assert.Equal("EquipmentSlot_Weapon:1/EquipmentSlot_Armor:1", equipment.GetSlotsLevelAnalytics());
            Assert.False(equipment.IsItemEquipped(oldSword));

            // Deleting the equipped shield empties its slot.
            var slotEvents = 0;
            using var equips = equipment.EquipSlotAction.AddListener(s => slotEvents += s == armor ? 1 : 0);
            Assert.True(inventory.TryRemoveItem(shield, out _, "test"));
            Assert.Equal((1, (EquipmentItem?)null), (slotEvents, equipment.GetEquippedItem(armor)));
            Assert.Equal([armor], equipment.GetEmptySlots());
            swordId = sword.InstanceId!;
            // Changes are committed before the push, so the push has the final equipment state to
            // write. The frames that follow let the host carry it to completion before the session
            // is disposed.
            game.Container.Resolve<IProgressManager>().StageAndCommitChanges();
            // Written before the session ends, so the next one reads it back whatever the machine's load.
            var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
            game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1);
            game.Host.RunFrames(5);
        }

        using (var again = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(again.Boot());
            var (equipment, _, configs) = Resolve(again);
            var weapon = configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;
            Assert.Equal(swordId, equipment.GetEquippedItem(weapon)?.InstanceId);
            // oldSword was added as new and not passed to SaveAsShowed, so its mark should still
            // be there after the reload.
            Assert.True(equipment.HasAnyNewItem());
        }
    }

    internal static (IEquipmentManager Equipment, IInventoryManager Inventory, IConfigProvider Configs) Resolve(FirstLevelPlay game) =>
        (game.Container.Resolve<IEquipmentManager>(), game.Container.Resolve<IInventoryManager>(), game.Container.Resolve<IConfigProvider>());

    /// <summary>
    /// Adds one unit and insists that exactly one new EquipmentItem was created, so a caller gets
    /// the very instance the inventory holds and not merely a raised count.
    /// </summary>
    internal static EquipmentItem Add(IInventoryManager inventory, IConfigProvider configs, string id)
    {
        Assert.True(inventory.TryIncreaseCount(configs.Get<EquipmentItemConfig>(id)!, 1, out var changes, "test"));
        return Assert.IsType<EquipmentItem>(Assert.Single(changes.CreatedItems));
    }

    private static CurrencyConfig Currency(IConfigProvider configs, string id) => configs.Get<CurrencyConfig>(id)!;

    /// <summary>
    /// Sets both balances outright instead of adding to them, so whatever an earlier step left over
    /// is overwritten.
    /// </summary>
    private static void Fund(FirstLevelPlay game, long coins, long scrolls)
    {
        var configs = game.Container.Resolve<IConfigProvider>();
        var wallets = game.Container.Resolve<IWalletManager>();
        wallets.SetCurrencyAmount(Currency(configs, "Coins"), coins, null);
        wallets.SetCurrencyAmount(Currency(configs, "Scrolls"), scrolls, null);
    }
}
