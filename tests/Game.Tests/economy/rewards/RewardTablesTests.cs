/*
 * Checks how a rewards table parsed from CSV text fills a list of reward records, and how
 * converters then turn ids and type names into objects. The constructor registers one list with
 * two empty records in the fixture's provider and serves that provider from a service container.
 * The table writes into that same list instance, so converters that search the provider find the
 * ids just written. Dispose releases the container first, then the fixture.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Game.Tests.Config;
using Microsoft.Extensions.DependencyInjection;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Tests.Economy.Rewards;

public sealed class RewardTablesTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();
    private readonly ServiceProvider _services;
    private readonly RewardsListConfig _list = new() { Id = new("RewardsList") };

    public RewardTablesTests()
    {
        // Two slots for three groups in the table below: the third reward id has no record to land
        // in.
        _list.List.Add(new CurrencyRewardData());
        _list.List.Add(new CurrencyRewardData());
        _json.Provider.Register(new ConfigCollection { Configs = [_list] });
        _services = new ServiceCollection().AddSingleton<IConfigProvider>(_json.Provider).BuildServiceProvider();
    }

    public void Dispose()
    {
        _services.Dispose();
        _json.Dispose();
    }

    // The list and the table hold the same records in the same order; a further group is not read.
    [Fact]
    public void The_list_is_filled_group_by_group_where_the_reward_id_changes_and_converts_a_cell_pair_to_a_reward()
    {
        // The blank row carries no RewardId and starts no group, so reward_gems still lands at
        // index 1. Only the first row names the record; the rows after it leave the ID cell empty
        // and continue it.
        var table = CsvTableParser.ParseRecords(
            "ID,RewardId,RewardType,Currency\n" +
            "rewards,reward_coins,Veltaro.Currency.CurrencyRewardData,Coins\n" +
            ",,,\n" +
            ",reward_gems,Veltaro.Currency.CurrencyRewardData,Gems\n" +
            ",reward_extra,Veltaro.Currency.CurrencyRewardData,Coins\n", 0);

        new Table(_services, Assert.Single(table), _json.ReadSettings).WriteRecord(_list, new Dictionary<object, Dictionary<MemberInfo, Exception>>());

        Assert.Equal(("reward_coins", "reward_gems"), (_list.List[0]!.RewardId, _list.List[1]!.RewardId));
        var converter = new RewardConverter(_json.Provider) { RewardId = "reward_gems", RewardAmount = 15 };
        var gems = Assert.IsType<CurrencyReward>(converter.ConvertGeneric());
        Assert.Equal((_json.Gems, 15L), (gems.Config, gems.Amount));
        // The third group was not written, so its id is unknown and the conversion answers null
        // instead of throwing.
        Assert.Null(new RewardConverter(_json.Provider) { RewardId = "reward_extra", RewardAmount = 1 }.ConvertGeneric());
    }

    // The table is downloaded: a cell may name any class, and only the game's reward records are created.
    [Theory]
    [InlineData("Veltaro.Currency.CurrencyRewardData", null)]
    [InlineData("System.IO.FileInfo", typeof(TypeLoadException))]
    [InlineData("Veltaro.Currency.CurrencyReward", typeof(InvalidCastException))]
    [InlineData("Veltaro.Rewards.RewardData", typeof(InvalidCastException))]
    [InlineData("No.Such.Type", typeof(TypeLoadException))]
    public void A_reward_type_cell_creates_only_a_registered_reward_record(string name, Type? error)
    {
        var converter = new RewardDataConverter { RewardType = name };

        // A null error marks the one accepted row. The abstract-looking and the plain reward names
        // resolve to a type but fail the cast, while the others do not resolve at all.
        if (error is null)
        {
            Assert.IsType<CurrencyRewardData>(converter.ConvertGeneric());
        }
        else
        {
            Assert.Throws(error, () => converter.ConvertGeneric());
        }
    }
}
