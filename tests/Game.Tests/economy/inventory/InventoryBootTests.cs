/*
 * Starts the composed game on a temporary data folder and checks the inventory as the game wires
 * it, not as a bare object. The first test plays three starts over one folder, so what a start
 * pushes to disk is what the next one loads. AddGem registers a config after Boot, and leaving
 * that call out of the middle start makes the config missing there. The second test drives a merge
 * presenter and its window through the frame loop.
 */
using System;
using System.IO;
using System.Linq;
using Game.Testing;
using Game.UI.Meta.Equipment;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Inventory;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Inventory;

/// <summary>The inventory in the game as composed for the desktop, over the packaged content.</summary>
public sealed class InventoryBootTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests never share this folder,
    /// while the starts within one test do.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("inventory-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Item_rewards_land_within_the_limits_and_a_config_missing_for_a_start_keeps_its_stacks_for_the_next()
    {
        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var gem = AddGem(game);
            var inventory = game.Container.Resolve<IInventoryManager>();
            var rewards = game.Container.Resolve<IRewardManager>();

            rewards.ReceiveRewardInstantly(new Placement("test", "boot"), new InventoryItemReward(gem, 12));
            rewards.ReceiveRewardInstantly(new Placement("test", "boot"), new InventoryItemReward(gem, 9));

            // The limits allow 2 stacks of 10, so 20 units. The 12 fill one stack and leave 2 in
            // the next; the 9 exceed the 8 that still fit and are dropped whole, not cut to 8.
            Assert.Equal([10, 2], inventory.GetItemsByConfig(gem).Select(i => i.Count));
            Push(game);
        }

        // A start without the config: its stacks are not loaded, yet the next write keeps them.
        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var inventory = game.Container.Resolve<IInventoryManager>();
            Assert.False(inventory.TryGetItemByConfigId<InventoryItem>("BootGem", out _));
            Assert.Equal(["Hero_Archer"], inventory.Select(i => i.ConfigId));
            // Nothing changed in this start, so the mark is set by hand to have the inventory
            // written again without the config.
            inventory.SetDirty();
            Push(game);
        }

        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var gem = AddGem(game);
            var inventory = game.Container.Resolve<IInventoryManager>();
            // 12 is the count from the first start, carried through a write made while its config
            // was unknown.
            Assert.Equal(12, inventory.GetItemCount(gem));
            Assert.All(inventory.GetItemsByConfig(gem), i => Assert.True(i.Initialized));
        }
    }

    [Fact]
    public void The_merge_complete_presenter_opens_its_window_empty_and_finishes_when_it_closes()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var windows = game.Container.Resolve<IGameWindowManager>();
        var presenter = game.Container.Instantiate<InventoryMergeCompleteReceiver>();

        presenter.Receive("merge");

        Assert.True(windows.TryGetWindow<InventoryMergeCompleteWindow>(out var window));
        Assert.Equal(new InventoryMergeCompleteWindow.Payload(false, []).WaitForSetup, window!.Shown!.WaitForSetup);
        Assert.Empty(window.Shown.EquipmentItems);
        // Thirty frames with the window open show that only the close, not elapsed time, completes
        // the presenter.
        game.Host.RunFrames(30);
        Assert.False(presenter.Presented.IsCompleted);
        _ = windows.Close<InventoryMergeCompleteWindow>();
        Assert.True(game.Host.RunUntilSettled(() => presenter.Presented.IsCompleted, maxFrames: 120));
    }

    private static InventoryItemConfig AddGem(FirstLevelPlay game)
    {
        // Two stacks of 10 at most; the first test's amounts rely on these limits.
        var gem = InventoryRewardTests.Read("BootGem", """{"MaxStackSize":10,"MaxStacksCount":2}""");
        game.Container.Resolve<ConfigProvider>().Register(new ConfigCollection { Configs = [gem] });
        return gem;
    }

    // The frame's end commits the marked keys; the push then writes them.
    private static void Push(FirstLevelPlay game)
    {
        game.Host.RunFrames(2);
        var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60));
    }
}
