/*
 * Exercises a Wallet without a game session: its balances, its lifetime totals and the order in
 * which its listeners are called. Listeners write to one shared log, so a single joined string
 * captures which events were raised, in what sequence and with which arguments. A last test covers
 * how a CurrencyReward merges with other rewards and where it finds its extensions.
 */
using System.Collections.Generic;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Economy;

public sealed class WalletEventsTests
{
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems") };
    private readonly Placement _placement = new("shop", "buy");

    // Start at 5 coins, spend 2 of them earlier: the operation, then every event it raised in order, then the totals.
    [Theory]
    [InlineData("increase", 3L, true, "changed|increased Coins|currency changed 5>8|currency increased 5>8", 8L, 8L, 2L)]
    [InlineData("increase", 0L, true, "", 5L, 5L, 2L)]
    [InlineData("increase", -4L, true, "", 5L, 5L, 2L)]
    [InlineData("reduce", 5L, true, "changed|reduced Coins|currency changed 5>0|currency reduced 5>0", 0L, 5L, 7L)]
    [InlineData("reduce", 6L, false, "", 5L, 5L, 2L)]
    [InlineData("reduce", 0L, true, "", 5L, 5L, 2L)]
    [InlineData("set", 9L, true, "changed|currency changed 5>9|increased Coins|currency increased 5>9", 9L, 5L, 2L)]
    [InlineData("set", 1L, true, "changed|currency changed 5>1|reduced Coins|currency reduced 5>1", 1L, 5L, 2L)]
    [InlineData("set", 5L, true, "", 5L, 5L, 2L)]
    [InlineData("set", -1L, true, "", 5L, 5L, 2L)]
    public void Each_change_raises_its_events_in_order_and_a_refusal_raises_none(
        string operation, long amount, bool answer, string events, long current, long earned, long spent)
    {
        // The totals move with the operation: increasing by 3 lifts earned from 5 to 8, and
        // reducing by 5 lifts spent from 2 to 7. Setting the amount changes the balance alone, so
        // earned and spent stay at 5 and 2.
        var wallet = new Wallet("meta", new WalletData { Current = { ["Coins"] = 5 }, Earned = { ["Coins"] = 5 }, Spent = { ["Coins"] = 2 } });
        var log = new List<string>();
        wallet.ChangedAction.AddListener(() => log.Add("changed"));
        wallet.IncreasedAction.AddListener(c => log.Add("increased " + c.Id.Value));
        wallet.ReducedAction.AddListener(c => log.Add("reduced " + c.Id.Value));
        wallet.CurrencyChangedActions.AddListener(_coins, a => log.Add(Args("currency changed", a)));
        wallet.CurrencyIncreasedActions.AddListener(_coins, a => log.Add(Args("currency increased", a)));
        wallet.CurrencyReducedActions.AddListener(_coins, a => log.Add(Args("currency reduced", a)));
        // No operation here touches gems, so a call to this listener would put "gems" in the log
        // and fail the comparison.
        wallet.CurrencyChangedActions.AddListener(_gems, _ => log.Add("gems"));

        // Reducing is the one operation with an answer of its own; the other two go through Do and
        // count as true even when the amount is ignored. Any name besides "increase" and "reduce"
        // is treated as a set.
        var answered = operation switch
        {
            "increase" => Do(() => wallet.IncreaseCurrencyAmount(_coins, amount, _placement)),
            "reduce" => wallet.TryReduceCurrencyAmount(_coins, amount, _placement),
            _ => Do(() => wallet.SetCurrencyAmount(_coins, amount, _placement)),
        };

        Assert.Equal(answer, answered);
        Assert.Equal(events, string.Join("|", log));
        Assert.Equal((current, earned, spent), (wallet.GetCurrencyAmount(_coins), wallet.GetEarnedAmount(_coins), wallet.GetSpentAmount(_coins)));
    }

    [Fact]
    public void An_empty_wallet_reads_zero_everywhere_has_enough_of_nothing_and_replacing_its_data_raises_one_change()
    {
        var wallet = new Wallet();
        var changes = 0;
        wallet.ChangedAction.AddListener(() => changes++);

        // The wallet has no entry for gems at all, and a missing entry must read as zero instead
        // of throwing.
        Assert.Equal((0L, 0L, 0L), (wallet.GetCurrencyAmount(_gems), wallet.GetEarnedAmount(_gems), wallet.GetSpentAmount(_gems)));
        Assert.True(wallet.IsEnoughCurrency(_gems, 0));
        Assert.False(wallet.IsEnoughCurrency(_gems, 1));

        var data = new WalletData { Current = { ["Gems"] = 4 } };
        wallet.SetData(data);
        // Changing the source object after SetData must not reach the wallet, which still reads 4
        // below, so the data has to be copied in.
        data.Current["Gems"] = 100;

        Assert.Equal(1, changes);
        Assert.Equal(4, wallet.GetCurrencyAmount(_gems));
        Assert.True(wallet.IsEnoughCurrency(new CurrencyAmount(_gems, 4)));
    }

    [Fact]
    public void A_currency_reward_merges_with_any_reward_of_its_id_and_falls_back_to_its_currencys_parts()
    {
        _coins.Extensions.Add(new Scripts.Configs.Name { Value = "Coins" });
        var reward = new CurrencyReward(_coins, 2);

        Assert.True(reward.Merge(new CurrencyReward(_coins, 3)));
        // A bare IReward with a matching identifier merges too, so the match depends on the
        // identifier and not on the reward's class. The amounts add up to 2 + 3 + 1 = 6, and the
        // refused gems leave that unchanged.
        var other = NSubstitute.Substitute.For<Veltaro.Rewards.IReward>();
        other.Id.Returns("Coins");
        other.Amount.Returns(1L);
        Assert.True(reward.Merge(other));
        Assert.False(reward.Merge(new CurrencyReward(_gems, 3)));
        Assert.Equal(6, reward.Amount);
        Assert.Same(_coins.Extensions, reward.Extensions);

        // The reward's own extensions are set but empty, so looking up the name must fall through
        // to the currency's extensions.
        reward.OwnExtensions = new Veltaro.Configs.CompositeConfig();
        Assert.Equal("Coins", reward.Extensions!.Get<Scripts.Configs.Name>()!.Value);
        Assert.Equal("Coins : 6", ((Veltaro.Rewards.IReward)reward).AsString());
    }

    /// <summary>
    /// Lets a void operation share the switch with one that returns a bool; an exception still
    /// escapes and fails the test.
    /// </summary>
    private static bool Do(System.Action action)
    {
        action();
        return true;
    }

    /// <summary>
    /// Formats a change as "currency changed 5&gt;8" and adds a suffix if the placement is missing
    /// or different, so the expected strings check the placement without mentioning it.
    /// </summary>
    private static string Args(string name, CurrencyChangedArgs args) =>
        name + " " + args.Previous + ">" + args.Current + (args.Placement?.ToString() == "shop_buy" ? string.Empty : " wrong placement");
}
