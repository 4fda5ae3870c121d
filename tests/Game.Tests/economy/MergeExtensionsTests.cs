/*
 * Checks how Merge folds rewards or costs into a list: an incoming entry is either absorbed by one
 * already there or added as a clone, so the caller's objects keep their amounts. Small fakes cover
 * the list rules: Coins adds up by id, Refusing absorbs nothing, and Price merges according to a
 * flag. The real reward, cost and wallet types are used where their own arithmetic or identity
 * matters, such as at the limits of 64 bits.
 */
using System;
using System.Collections.Generic;
using Game.Shop;
using Scripts.Utility.Extensions;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.Economy;

public sealed class MergeExtensionsTests
{
    [Fact]
    public void Merging_rewards_keeps_only_clones_and_absorbing_entries()
    {
        var ten = new Coins("coins", 10);
        var five = new Coins("coins", 5);
        var gems = new Coins("gems", 1);
        var list = new List<IReward>();

        // Ten enters as a clone, five is absorbed by that clone (10 + 5 = 15), and gems becomes
        // the second entry. The original ten must still read 10.
        list.Merge(new IReward[] { ten, five, gems });

        Assert.Equal(2, list.Count);
        var merged = Assert.IsType<Coins>(list[0]);
        Assert.NotSame(ten, merged);
        Assert.Equal(15, merged.Amount);
        Assert.Equal(10, ten.Amount);
        Assert.Equal("gems", list[1].Id);
    }

    /// <summary>
    /// A sum past either limit stops at the limit instead of wrapping: long.MaxValue - 1 plus 10
    /// stays at long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 1, 10L, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue + 1, -10L, long.MinValue)]
    [InlineData(5L, 7L, 12L)]
    public void Merging_into_a_reward_near_the_64_bit_limits_saturates_as_the_wallet_does(long into, long other, long merged)
    {
        var coins = new CurrencyConfig { Id = new("Coins") };
        var currency = new CurrencyReward(coins, into);
        Assert.True(currency.Merge(new CurrencyReward(coins, other)));

        var gem = Game.Tests.Economy.Inventory.InventoryRig.Config("Gem", -1, -1);
        var item = new Veltaro.Inventory.InventoryItemReward(gem, into);
        Assert.True(item.Merge(new Veltaro.Inventory.InventoryItemReward(gem, other)));

        // The wallet gets the same two amounts one after the other, as a reference for the
        // rewards' result.
        var wallet = new Wallet();
        wallet.IncreaseCurrencyAmount(coins, into, new Veltaro.Analytics.Placement("test", "test"));
        wallet.IncreaseCurrencyAmount(coins, other, new Veltaro.Analytics.Placement("test", "test"));
        Assert.Equal((merged, merged), (currency.Amount, item.Amount));
        // The wallet does not go below 0, so in the negative case it reads 0 while both rewards
        // hold long.MinValue.
        Assert.Equal(merged > 0 ? merged : 0, wallet.GetCurrencyAmount(coins));
    }

    [Fact]
    public void A_refusing_entry_gets_a_second_entry_with_the_same_identity()
    {
        var sword = new Refusing("sword");
        var list = new List<IReward>();

        // The same sword object passed twice gives two separate clones, because a refused entry is
        // added rather than dropped.
        list.Merge(new IReward[] { sword, sword, new Coins(null, 1), new Coins(null, 2) });

        Assert.Equal(3, list.Count);
        Assert.All(list, r => Assert.NotSame(sword, r));
        Assert.Equal(3, ((Coins)list[2]).Amount); // two null identifiers match
    }

    [Fact]
    public void Merging_costs_by_their_unique_key()
    {
        var list = new List<ICost>();
        var money = new Price("RealMoney_pack", merges: false, 1);
        var ad = new Price("Ad", merges: true, 0);

        // Money refuses to merge and stays as two entries; ad folds into one although its amount
        // is 0; the coin prices add up to 15. Entries keep the order in which they first appeared.
        list.Merge(new ICost[] { money, money, ad, ad, new Price("Currency_coins", true, 10), new Price("Currency_coins", true, 5) });

        Assert.Equal(
            new[] { "RealMoney_pack", "RealMoney_pack", "Ad", "Currency_coins" },
            list.ConvertAll(c => c.GetCostUniqueKey()));
        Assert.DoesNotContain(money, list);
        Assert.DoesNotContain(ad, list);
        Assert.Equal(15, ((Price)list[3]).Amount);
    }

    [Fact]
    public void Currency_prices_of_one_currency_add_up_and_others_stay_apart()
    {
        var (coinConfig, gemConfig) = (new CurrencyConfig { Id = new("Coins") }, new CurrencyConfig { Id = new("Gems") });
        var coins = new CurrencyCost { Currency = coinConfig, Amount = 25 };
        var list = new List<ICost>();

        // The two coin prices are merged although the gem price stands between them: 25 + 10 = 35,
        // placed where the first one was.
        list.Merge(new ICost[] { coins, new CurrencyCost { Currency = gemConfig, Amount = 5 }, new CurrencyCost { Currency = coinConfig, Amount = 10 } });

        Assert.Equal(new[] { 35L, 5L }, list.ConvertAll(c => ((CurrencyCost)c).Amount));
        Assert.Equal(25, coins.Amount);
    }

    [Fact]
    public void A_failing_merge_keeps_the_entries_handled_so_far()
    {
        var list = new List<IReward>();

        // The first entry is cloned into the list before the second one throws, and the list is
        // not rolled back.
        Assert.Throws<InvalidOperationException>(() => list.Merge(new IReward[] { new Coins("a", 1), new Coins("a", 1) { Fails = true } }));
        Assert.Single(list);
    }

    [Fact]
    public void As_casts_or_gives_null()
    {
        object text = "x";
        Assert.Same(text, text.As<string>());
        Assert.Null(text.As<List<int>>());
        Assert.Null(((object?)null).As<string>());
    }

    private sealed class Coins(string? id, long amount) : IReward
    {
        public string? Id { get; } = id;

        public long Amount { get; private set; } = amount;

        public bool Fails { get; init; }

        public Veltaro.Configs.CompositeConfig? Extensions => null;

        public bool SameAs(IReward other) => other is Coins coins && coins.Id == Id;

        public void SetAmount(long value) => Amount = value;

        /// <summary>
        /// Fails is not copied, so the flag acts through the incoming object and not through a
        /// clone in the list.
        /// </summary>
        public IReward Clone() => new Coins(Id, Amount);

        public bool Merge(IReward other)
        {
            // Checked before the ids are compared, so a flagged incoming entry throws whether or
            // not it matches.
            if (other is Coins { Fails: true })
            {
                throw new InvalidOperationException();
            }

            if (other is not Coins coins || coins.Id != Id)
            {
                return false;
            }

            Amount += coins.Amount;
            return true;
        }
    }

    private sealed class Refusing(string id) : IReward
    {
        public string? Id { get; } = id;

        public long Amount => 1;

        public Veltaro.Configs.CompositeConfig? Extensions => null;

        public bool SameAs(IReward other) => false;

        /// <summary>
        /// Does nothing, as Amount is fixed at 1.
        /// </summary>
        public void SetAmount(long amount)
        {
        }

        public IReward Clone() => new Refusing(Id!);

        public bool Merge(IReward other) => false;
    }

    private sealed class Price(string key, bool merges, long amount) : ICost
    {
        public long Amount { get; private set; } = amount;

        public Type ProcessorType => typeof(FreeCostProcessor);

        /// <summary>
        /// Copies the current amount, including what was merged in, rather than the one given at
        /// construction.
        /// </summary>
        public ICost Clone() => new Price(key, merges, Amount);

        public void Modify(Game.Modifiers.IFloatModifier modifier)
        {
        }

        public bool Merge(ICost other)
        {
            // The flag of the receiving entry decides; the incoming one is asked just for its key.
            if (!merges || other.GetCostUniqueKey() != key)
            {
                return false;
            }

            // The cast relies on equal keys coming from Price objects; another cost type with the
            // same key would throw here.
            Amount += ((Price)other).Amount;
            return true;
        }

        public string GetCostUniqueKey() => key;
    }
}
