using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Game.Equipment;
using Game.Testing;
using Veltaro.DisposableActions;
using static Game.Tests.Economy.Equipment.EquipmentManagerBootTests;

namespace Game.Tests.Economy.Equipment;

/// <summary>The merge workshop as composed for the desktop, over the packaged quality table, pumped frame by frame.</summary>
public sealed class WorkshopBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("workshop-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_quick_merge_does_what_its_dry_run_predicts_never_consumes_an_equipped_item_and_raises_one_merge_action()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var (equipment, inventory, configs) = Resolve(game);
        var workshop = game.Container.Resolve<IWorkshopManager>();

        // Common 0 merges with one copy of itself, Rare 0 (first of the bow's group) with one bow of its quality: two sword
        // merges (the equipped sword may be an origin, never a material) and one bow merge.
        var swords = Enumerable.Range(0, 5).Select(_ => Add(inventory, configs, "EquipmentItemConfig_Sword")).ToList();
        var bows = Enumerable.Range(0, 3).Select(_ => Add(inventory, configs, "EquipmentItemConfig_Bow")).ToList();
        var shield = Add(inventory, configs, "EquipmentItemConfig_Shield");
        equipment.EquipItem(swords[1]);
        var before = inventory.GetItemsByType<EquipmentItem>().Count();

        var predicted = workshop.GetAllPossibleToMergeEquipmentItems(includeQuality: true).Select(i => i.InstanceId).ToHashSet();
        Assert.Equal(3, predicted.Count);
        var actions = 0;
        using var _ = workshop.MergeAction.AddListener(() => actions++);
        // Six candidates are examined (the consumed ones are skipped): fewer than a frame's eight.
        var (merged, frames) = Pump(game, workshop.MergeAllPossibleItems);

        Assert.Equal(predicted, merged.Select(i => i.InstanceId).ToHashSet());
        Assert.All(merged, i => Assert.Equal(1, i.Level));
        Assert.Equal((1, false, before - merged.Length), (actions, workshop.IsInMerge, inventory.GetItemsByType<EquipmentItem>().Count()));
        Assert.Equal(0, frames);
        Assert.Contains(swords[1], inventory.GetItemsByType<EquipmentItem>());
        Assert.Equal(swords[1], equipment.GetEquippedItem(swords[1].Config!.SlotConfig!));
        Assert.Contains(shield, inventory.GetItemsByType<EquipmentItem>());

        // The caches follow the inventory again: nothing left to merge at level 0 but the odd sword or bow.
        Assert.Empty(workshop.GetAllPossibleToMergeEquipmentItems(includeQuality: true));
        var another = Add(inventory, configs, "EquipmentItemConfig_Bow");
        Assert.Contains(another, workshop.GetPossibleToMergeEquipmentItems(force: false));
    }

    [Fact]
    public void A_quick_merge_that_throws_part_way_removes_what_its_merges_consumed_and_restores_its_state()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var (_, inventory, configs) = Resolve(game);
        var workshop = game.Container.Resolve<IWorkshopManager>();
        var swords = Enumerable.Range(0, 40).Select(_ => Add(inventory, configs, "EquipmentItemConfig_Sword")).ToList();
        var upgrades = 0;
        foreach (var sword in swords)
        {
            sword.UpgradeQualityAction.AddListener(() =>
            {
                if (++upgrades == 3)
                {
                    throw new InvalidOperationException("boom");
                }
            });
        }

        var actions = 0;
        using var _ = workshop.MergeAction.AddListener(() => actions++);
        Task<EquipmentItem[]>? task = null;
        game.Host.Run(() => task = workshop.MergeAllPossibleItems());
        Assert.True(game.Host.RunUntil(() => task!.IsCompleted, 200));
        Assert.IsType<InvalidOperationException>(task!.Exception?.InnerException);

        // Three origins went up a level, each consuming one sword; nothing consumed stays behind.
        var left = inventory.GetItemsByType<EquipmentItem>().ToList();
        Assert.Equal((3, 37), (left.Count(i => i.Level == 1), left.Count));
        Assert.Equal((false, 1), (workshop.IsInMerge, actions));
        var added = Add(inventory, configs, "EquipmentItemConfig_Sword");
        Assert.Contains(added, workshop.GetPossibleToMergeEquipmentItems(force: false));

        // Again, to the end: 35 swords at level 0 make 17 pairs; the level-1 ones look only among their own level,
        // which their rule (materials at level 0) never accepts. 21 examined candidates wait twice, 17 reports twice more.
        var predicted = workshop.GetAllPossibleToMergeEquipmentItems(includeQuality: true);
        var (merged, frames) = Pump(game, workshop.MergeAllPossibleItems);
        Assert.Equal((17, 4), (merged.Length, frames));
        Assert.Equal(predicted.Select(i => i.InstanceId).ToHashSet(), merged.Select(i => i.InstanceId).ToHashSet());
        Assert.Equal(38 - 17, inventory.GetItemsByType<EquipmentItem>().Count());
    }

    [Fact]
    public void A_manual_merge_refuses_the_origin_a_repeated_item_or_a_wrong_count_and_equips_the_origin_in_place_of_an_equipped_material()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var (equipment, inventory, configs) = Resolve(game);
        var workshop = game.Container.Resolve<IWorkshopManager>();
        var origin = Add(inventory, configs, "EquipmentItemConfig_Sword");
        var other = Add(inventory, configs, "EquipmentItemConfig_Sword");
        var third = Add(inventory, configs, "EquipmentItemConfig_Sword");
        Assert.Equal([other, third], workshop.GetItemsForMergeWith(origin));

        Assert.Null(workshop.Merge(origin, [origin], autoRemove: true));
        Assert.Null(workshop.Merge(origin, [other, third], autoRemove: true));
        Assert.Equal(0, origin.Level);

        // Common 1 consumes two items of the slot at Common: the same one twice is not two.
        origin.UpgradeQuality();
        var material = Add(inventory, configs, "EquipmentItemConfig_WeaponMaterial");
        Assert.Null(workshop.Merge(origin, [other, other], autoRemove: true));

        equipment.EquipItem(other);
        var actions = 0;
        using var _ = workshop.MergeAction.AddListener(() => actions++);
        Assert.Same(origin, workshop.Merge(origin, [other, material], autoRemove: true));
        Assert.Equal((configs.Get<EquipmentQualityConfig>("Quality_Rare"), 0, 1), (origin.Quality, origin.Level, actions));
        Assert.Equal(origin, equipment.GetEquippedItem(origin.Config!.SlotConfig!));
        Assert.Equal([origin, third], inventory.GetItemsByType<EquipmentItem>().Where(i => i.Config!.SlotConfig == origin.Config.SlotConfig));
    }

    [Fact]
    public void The_merge_key_counts_the_quality_by_its_place_in_the_items_group_not_by_its_authored_rank()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var (_, inventory, configs) = Resolve(game);
        var bow = Add(inventory, configs, "EquipmentItemConfig_Bow");
        Assert.Equal((1, new MergeKey("EquipmentItemConfig_Bow", 0, 0)), (bow.QualityIndex, MergeKey.Of(bow)));
    }

    private static (EquipmentItem[] Result, int Frames) Pump(FirstLevelPlay game, Func<Task<EquipmentItem[]>> run)
    {
        Task<EquipmentItem[]>? task = null;
        game.Host.Run(() => task = run());
        var frames = 0;
        while (!task!.IsCompleted && frames < 1000)
        {
            game.Host.RunFrame();
            frames++;
        }

        return (task.GetAwaiter().GetResult(), frames);
    }
}
