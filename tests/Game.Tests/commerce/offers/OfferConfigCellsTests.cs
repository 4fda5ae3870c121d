/*
 * Turns offer records into table cells and, for a whole chain, reads those cells back with the
 * table reader to compare the result. Writing depends on static converters and mappings, so each
 * test calls Initialize before serializing, and the constructor and Dispose reset them to keep
 * tests apart. The JSON fixture supplies the currencies, the read settings and the config provider
 * that the reader gets through the services.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Game.Meta.Offers.Chain;
using Game.Offers;
using Game.Shop;
using Game.Tests.Config;
using Korvel.StableRef;
using Microsoft.Extensions.DependencyInjection;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Commerce.Offers;

/// <summary>Offer records written back as table cells and read again by the real table reader.</summary>
public sealed class OfferConfigCellsTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();
    private readonly ServiceProvider _services;

    public OfferConfigCellsTests()
    {
        OnlineConfigSerializeExtensions.Reset();
        _services = new ServiceCollection().AddSingleton<IConfigProvider>(_json.Provider).BuildServiceProvider();
    }

    public void Dispose()
    {
        OnlineConfigSerializeExtensions.Reset();
        _services.Dispose();
        _json.Dispose();
    }

    [Fact]
    public void A_chain_written_to_cells_reads_back_with_its_steps_prices_and_rewards()
    {
        OnlineConfigSerializeExtensions.Initialize(_json.ReadSettings.Converters, _json.Mappings);
        var chain = new ChainOfferConfig { OnlineConfigId = "GearChain", ChainSteps = [Step(new FreeCost(), 5), Step(new CurrencyCost { Currency = _json.Gems, Amount = 50 }, 20)] };

        var columns = chain.SerializeJsonFields();
        // An array column has one cell per element, so the two steps give two cells.
        Assert.Equal(2, columns["ChainSteps"].Count);

        var data = columns.ToDictionary(c => c.Key, c => c.Value.Cast<string?>().ToList());
        // Plain columns are filled in by hand as single cells in text form, beside the two cells
        // of ChainSteps.
        data["ID"] = ["GearChain"];
        data["DurationHours"] = ["48"];
        data["CooldownHours"] = ["24"];
        data["Placement"] = [""];
        data["ResetProgressOnReshow"] = ["TRUE"];
        data["RepeatAfterCompletion"] = ["FALSE"];
        var read = new ChainOfferConfig();
        var errors = new Dictionary<object, Dictionary<MemberInfo, Exception>>();
        new Table(_services, data, _json.ReadSettings).WriteRecord(read, errors);

        // Checked before the values, so a cell that failed to convert shows up as its own error
        // and not as a missing step or price later.
        Assert.All(errors.Values, Assert.Empty);
        Assert.Equal(48, read.DurationHours);
        Assert.True(read.ResetProgressOnReshow);
        Assert.Equal(2, read.ChainSteps!.Length);
        Assert.IsType<FreeCost>(read.ChainSteps[0].Cost.Value);
        var price = Assert.IsType<CurrencyCost>(read.ChainSteps[1].Cost.Value);
        // The currency must be the provider's own instance, which shows that the cell refers to
        // the config and does not carry a copy of it.
        Assert.Same(_json.Gems, price.Currency);
        Assert.Equal(50, price.Amount);
        var reward = Assert.IsType<CurrencyReward>(Assert.Single(read.ChainSteps[1].Rewards));
        Assert.Equal(20, reward.Amount);
        Assert.Same(_json.Coins, reward.Config);
    }

    [Fact]
    public void A_base_member_of_the_same_column_gives_the_cells_and_a_missing_array_gives_none()
    {
        OnlineConfigSerializeExtensions.Initialize(_json.ReadSettings.Converters, _json.Mappings);
        var record = new Shadowing { Derived = new FreeCost(), Base = new AdCost() };
        var columns = record.SerializeJsonFields();
        // Both members claim "Price", and the cell holds the base member's AdCost; the derived
        // FreeCost is not written, not even as a second cell.
        Assert.Equal(["{\"$Type\":\"Cost.PureAd\"}"], columns["Price"]);
        // A null array still has its column, only with no cells; a missing key would make this
        // lookup throw.
        Assert.Empty(new ChainOfferConfig().SerializeJsonFields()["ChainSteps"]);
        Assert.Equal(string.Empty, OnlineConfigSerializeExtensions.SerializeCell(null));
    }

    private ChainStepData Step(ICost cost, long coins)
    {
        var step = new ChainStepData { Cost = new StableRef<ICost>(cost), Placement = "step" };
        step.Rewards.Add(new CurrencyReward(_json.Coins, coins));
        return step;
    }

    /// <summary>
    /// The two properties have different names, so nothing is hidden in C#; they meet only in the
    /// column name of their attributes.
    /// </summary>
    private sealed class Shadowing : ShadowBase
    {
        [ParseField("Price", ConvertFromJson = true)]
        public ICost? Derived { get; set; }
    }

    private abstract class ShadowBase : OnlineConfigBase
    {
        [ParseField("Price", ConvertFromJson = true)]
        public ICost? Base { get; set; }
    }
}
