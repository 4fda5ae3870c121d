/*
 * Loads conversion rates from CSV text into a ConversionConfig and checks what ConversionManager
 * reads back. The constructor registers the empty config with the provider, Load then fills that
 * same instance, and the manager finds it through the provider, so Load has to run before the
 * manager is initialized.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Game.Meta.Convertion;
using Game.Tests.Config;
using Microsoft.Extensions.DependencyInjection;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Economy.Conversion;

public sealed class ConversionTableTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();
    private readonly ServiceProvider _services;
    private readonly ConversionConfig _config = new() { Id = new("ConversionConfig") };

    public ConversionTableTests()
    {
        _json.Provider.Register(new ConfigCollection { Configs = [_config] });
        _services = new ServiceCollection().AddSingleton<IConfigProvider>(_json.Provider).BuildServiceProvider();
    }

    public void Dispose()
    {
        _services.Dispose();
        _json.Dispose();
    }

    /// <summary>
    /// A blank ID continues the record and a blank SourceId continues the source above, so the Epic
    /// row belongs to Gems. The quoted "0,5" has a decimal comma and reads as 0.5.
    /// </summary>
    [Fact]
    public async System.Threading.Tasks.Task Rates_are_read_source_by_source_and_a_pair_the_table_lacks_is_minus_one()
    {
        var errors = Load(
            "ID,SourceId,TargetId,Rate\n" +
            "conversion,Gems,Coins,100\n" +
            ",,Rarity_Epic,\"0,5\"\n" +
            ",Coins,Gems,\"0,01\"\n");

        Assert.All(errors.Values, Assert.Empty);
        var manager = new ConversionManager(_json.Provider);
        await manager.Initialize();
        Assert.Equal((true, 100f), (manager.CanConvert(_json.Gems, _json.Coins), manager.GetConversionRate(_json.Gems, _json.Coins)));
        Assert.Equal(0.5f, manager.GetConversionRate(_json.Gems, _json.Epic));
        Assert.Equal(0.01f, manager.GetConversionRate(_json.Coins, _json.Gems));
        Assert.Equal((false, -1f), (manager.CanConvert(_json.Coins, _json.Epic), manager.GetConversionRate(_json.Coins, _json.Epic)));
        Assert.Equal((false, -1f), (manager.CanConvert(_json.Epic, _json.Coins), manager.GetConversionRate(_json.Epic, _json.Coins)));
    }

    /// <summary>
    /// The first case returns to Gems after Coins; the second lists Coins twice under Gems.
    /// </summary>
    [Theory]
    [InlineData("conversion,Gems,Coins,100\n,Coins,Gems,1\n,Gems,Coins,90\n")]
    [InlineData("conversion,Gems,Coins,100\n,,Rarity_Epic,1\n,,Coins,90\n")]
    public void A_source_or_a_target_listed_twice_fails_the_load(string rows)
    {
        Assert.ThrowsAny<Exception>(() =>
        {
            var errors = Load("ID,SourceId,TargetId,Rate\n" + rows);
            // A bad table may throw or only fill the error map; throwing here lets one assertion
            // accept both.
            if (System.Linq.Enumerable.Any(errors.Values, e => e.Count > 0))
            {
                throw new AggregateException();
            }
        });
    }

    private Dictionary<object, Dictionary<MemberInfo, Exception>> Load(string csv)
    {
        var errors = new Dictionary<object, Dictionary<MemberInfo, Exception>>();
        // Assert.Single requires the rows to form one record, which is written into the registered
        // _config.
        new Table(_services, Assert.Single(CsvTableParser.ParseRecords(csv, 0)), _json.ReadSettings).WriteRecord(_config, errors);
        return errors;
    }
}
