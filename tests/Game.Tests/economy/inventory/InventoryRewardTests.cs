/*
 * Covers items given as rewards and the reading of item configs from JSON. The receiver test
 * passes a reward handle to a receiver over a real inventory and looks only at the resulting
 * count. The config tests go through Read, which wraps a short JSON body into a collection and
 * parses it with the collection reader; the headless host captures the errors logged meanwhile.
 */
using System;
using Engine.Core;
using Engine.Logging;
using Game.Configs;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using Veltaro.Inventory;
using Veltaro.Rewards;

namespace Game.Tests.Economy.Inventory;

public sealed class InventoryRewardTests
{
    /// <summary>
    /// One stack of 10 already holds 8, so 2 fit. 4,294,967,298 is 2^32 + 2 and would become 2 if
    /// cut to 32 bits, so the range must be checked on the long value.
    /// </summary>
    [Theory]
    [InlineData(2L, 2)]
    [InlineData(3L, 0)] // more than the 2 that still fit: dropped whole
    [InlineData(-1L, 0)]
    [InlineData(4_294_967_298L, 0)] // would narrow to 2
    [InlineData(long.MinValue, 0)]
    public void The_receiver_grants_what_fits_and_silently_drops_the_rest(long amount, int granted)
    {
        var config = InventoryRig.Config("Gem", 10, 1);
        using var rig = new InventoryRig(new TestConfigs().Add(config));
        rig.Inventory.TryIncreaseCount(config, 8, out _);
        IInstantRewardReceiver receiver = new InventoryItemRewardReceiver(rig.Inventory);
        Assert.Equal(typeof(InventoryItemReward), receiver.RewardType);

        receiver.Receive(new RewardHandle("h", "g", null, new InventoryItemReward(config, amount)));

        Assert.Equal(8 + granted, rig.Inventory.GetItemCount(config));
    }

    [Fact]
    public void Rewards_of_one_config_merge_and_clones_share_their_parts()
    {
        var gems = InventoryRig.Config("Gem", -1, -1);
        var keys = InventoryRig.Config("Key", -1, -1);
        var reward = new InventoryItemReward(gems, 2) { OwnExtensions = new Veltaro.Configs.CompositeConfig() };

        Assert.True(reward.Merge(new InventoryItemReward(gems, 3)));
        // A refused merge leaves the amount alone: 2 + 3 stays 5 below.
        Assert.False(reward.Merge(new InventoryItemReward(keys, 3)));
        Assert.Equal(5, reward.Amount);
        Assert.Equal("Gem", reward.Id);
        var clone = (InventoryItemReward)reward.Clone();
        // The clone points to the same extensions object, so a change made through one is seen
        // through the other.
        Assert.Same(reward.OwnExtensions, clone.OwnExtensions);
        Assert.Same(gems.Extensions, clone.Extensions!.Parent);
        Assert.Equal(5, new InventoryItemRewardData { Item = "Gem" }.CreateReward(5).Amount);
    }

    /// <summary>
    /// Beware the names: the JSON key MaxStackCount sets the units per stack, the property
    /// MaxStackSize, while the property MaxStackCount is the number of stacks and is read from
    /// MaxStacksCount. A missing key leaves -1, unlimited.
    /// </summary>
    [Theory]
    [InlineData("""{"MaxStackSize":4,"MaxStacksCount":2}""", 4, 2)]
    [InlineData("""{"MaxStackCount":4,"MaxStacksCount":2}""", 4, 2)] // the earlier names
    [InlineData("""{"MaxStackCount":4}""", 4, -1)]
    [InlineData("{}", -1, -1)]
    public void Authored_limits_read_from_the_current_and_the_earlier_key_names(string json, int size, int count)
    {
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));

        var config = Read("Gem", json);

        Assert.Equal((size, count), (config.MaxStackSize, config.MaxStackCount));
        Assert.Equal(0, host.Log.Captured!.Count(LogLevel.Error));
    }

    [Fact]
    public void A_config_whose_stacks_hold_nothing_with_unlimited_stacks_is_reported_when_it_loads()
    {
        // The host must exist before the read, or its log would not capture the error.
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));

        // Without MaxStacksCount the number of stacks is -1, and that together with size 0 is
        // reported. The second config has the same size but a limit of 2 stacks and passes.
        Read("Empty", """{"MaxStackSize":0}""");
        Read("Fine", """{"MaxStackSize":0,"MaxStacksCount":2}""");

        var error = Assert.Single(host.Log.Captured!.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Empty holds 0 units per stack", error.Message, StringComparison.Ordinal);
    }

    // Through the reader of the packaged config collection.
    internal static InventoryItemConfig Read(string id, string json)
    {
        var record = JObject.Parse(json);
        // The type name tells the reader which config class to create; IsType below accepts that
        // exact class and no subclass.
        record["$type"] = "Veltaro.Inventory.InventoryItemConfig";
        record["Id"] = id;
        var collection = new ConfigCollectionReader(new TypeMappings()).Parse(new JObject { ["Configs"] = new JArray(record) }.ToString());
        return Assert.IsType<InventoryItemConfig>(Assert.Single(collection.Configs));
    }
}
