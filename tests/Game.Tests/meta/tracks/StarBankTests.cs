/*
 * Checks the star bank, which fills a tier from a currency pool, sells a full tier for its
 * capacity in gems and falls back a tier when left full too long. Bank adds the config, saves a
 * record at the chosen tier, unlocks the feature and initializes the manager. Tests fill the bank
 * by adding to the pool currency in the rig's wallet, then buy or let 24 hours pass. They check
 * the tier and pool along with rewards shown, offer reports sent or condition answers, depending
 * on the case.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Game.Meta.StarBank;
using Game.Shop;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Tracks;

public sealed class StarBankTests
{
    private readonly TrackRig _rig = new();
    private readonly ICostManager _costs = Substitute.For<ICostManager>();
    private readonly CurrencyConfig _pool = TrackRig.Currency("StarBankPool");
    private readonly CurrencyConfig _gems = TrackRig.Currency("Gems");

    public StarBankTests()
    {
        // Every price is paid at once, as a currency price is.
        _costs.TryPay(Arg.Any<Placement>(), Arg.Any<ICost>(), Arg.Any<Action?>(), Arg.Any<Action?>())
            .Returns(c =>
            {
                // Argument 2 is the first of the two callbacks. It has to be invoked as well as
                // returning true, since the purchase may be completed from the callback.
                c.ArgAt<Action?>(2)?.Invoke();
                return true;
            });
        // These two values come back as the last two arguments of the offer report.
        _costs.GetAnalyticsPrice(Arg.Any<ICost?>()).Returns(("10", "gems"));
    }

    // Capacities [100, 200, 300]: (tier, pool) → full, amount shown, tier after buying.
    [Theory]
    [InlineData(0, 150, true, 100, 1)]
    [InlineData(0, 99, false, 99, 0)]
    [InlineData(1, 200, true, 200, 2)]
    [InlineData(2, 400, true, 300, 2)]
    public async Task A_full_tier_pays_its_capacity_moves_up_and_empties_the_pool(int tier, long pool, bool full, long amount, int after)
    {
        var bank = Bank(tier);
        _rig.Wallet.IncreaseCurrencyAmount(_pool, pool, "run");

        // The amount shown is capped at the tier's capacity: a pool of 150 on tier 0 shows 100,
        // and one of 400 on tier 2 shows 300.
        Assert.Equal((full, amount), (bank.TierCompleted(), bank.GetCurrentAmount()));
        // The division by 100 is reached in the row that is not full, which uses tier 0 with its
        // capacity of 100.
        Assert.Equal(full ? 1f : amount / 100f, bank.GetCurrentTierProgress(), 3);
        Assert.Equal(full, await bank.TryBuyTier("star_bank_window"));
        if (!full)
        {
            return;
        }

        var (placement, rewards) = Assert.Single(_rig.Shown);
        Assert.Equal(("star_bank_window", "buy_star_bank_tier"), (placement.Place, placement.Reason));
        // Gems match the capacity, not the pool, so the 50 points above it in the first row are
        // lost. From the last tier there is nowhere to climb, so it stays at 2.
        Assert.Equal(["Gems:" + amount], rewards.Select(TrackRig.Describe));
        Assert.Equal((after, 0L, false), (bank.GetCurrentTierID(), _rig.Wallet.GetCurrentAmount(_pool), bank.TierCompleted()));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void A_full_bank_left_for_its_hours_falls_back_a_tier_and_empties_the_pool(int tier, int after)
    {
        var bank = Bank(tier);
        // 1000 is above every capacity, so the bank is full on whichever tier the row starts.
        _rig.Wallet.IncreaseCurrencyAmount(_pool, 1000, "run");
        var changed = 0;
        bank.TierChangedAction.AddListener(() => changed++);

        // Stops one second before the limit to show the bank is still full, then the last second
        // empties it.
        _rig.Tick(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.True(bank.TierCompleted());
        _rig.Tick(TimeSpan.FromSeconds(1));

        // Tier 0 has nothing below it and stays, yet its emptying still raises the change once.
        Assert.Equal((after, false, 0L, 1), (bank.GetCurrentTierID(), bank.TierCompleted(), _rig.Wallet.GetCurrentAmount(_pool), changed));
    }

    [Fact]
    public void Each_fill_of_a_tier_is_counted_in_the_offer_reports()
    {
        var bank = Bank(0);
        for (var i = 0; i < 3; i++)
        {
            _rig.Wallet.IncreaseCurrencyAmount(_pool, 100, "run");
            bank.SendOfferAnalyticsEvent("show", "main_window", "auto");
            // Lets the full bank run out and empty, so the next turn of the loop is a new fill of
            // the same tier 0.
            _rig.Tick(TimeSpan.FromHours(24));
        }

        // Argument 6 carries the fill number, which goes on counting across the resets. The 86400
        // in the report below is 24 hours in seconds.
        Assert.Equal([1, 2, 3], _rig.Meta.ReceivedCalls().Where(c => c.GetMethodInfo().Name == "ReportOfferAction").Select(c => (int)c.GetArguments()[6]!));
        _rig.Meta.Received().ReportOfferAction("star_bank_1", "star_bank", "show", "main_window", "auto", true, 3, 86400, "10", "gems");
    }

    [Fact]
    public void The_full_bank_condition_follows_the_bank_and_calls_again_on_each_change()
    {
        var bank = Bank(0);
        var processor = new StarBankTierCompleteConditionProcessor(Substitute.For<Veltaro.Conditions.IConditionManager>(), bank);
        var answers = new System.Collections.Generic.List<bool>();
        processor.AddListener(answers.Add, new CompositeDisposable());

        Assert.False(processor.IsMet());
        _rig.Wallet.IncreaseCurrencyAmount(_pool, 100, "run");
        Assert.True(processor.IsMet());
        _rig.Tick(TimeSpan.FromHours(24));

        // Filling calls the listener with true and falling back with false. Adding the listener
        // gives no call by itself, or a third answer would be here.
        Assert.Equal([true, false], answers);
    }

    // A bank without tiers, or whose tier holds nothing, would divide by zero or index past the end.
    [Theory]
    [InlineData(new long[0])]
    [InlineData(new long[] { 0 })]
    [InlineData(new long[] { -5 })]
    public async Task A_bank_without_a_usable_tier_stays_empty(long[] capacities)
    {
        var bank = Bank(0, capacities);
        _rig.Wallet.IncreaseCurrencyAmount(_pool, 50, "run");

        // The pool does hold 50, but without a positive capacity none of it is shown and the bank
        // never becomes full.
        Assert.Equal((0f, 0L, false), (bank.GetCurrentTierProgress(), bank.GetCurrentAmount(), bank.TierCompleted()));
        Assert.False(await bank.TryBuyTier("star_bank_window"));
    }

    /// <summary>
    /// Leaving capacities out gives three tiers of 100, 200 and 300. An empty array is not null, so
    /// it is kept and gives a bank with no tiers.
    /// </summary>
    private StarBankManager Bank(int tier, long[]? capacities = null)
    {
        _rig.Configs.Add(new StarBankConfig
        {
            FeatureConfig = _rig.Feature,
            BankPoolCurrency = _pool,
            TargetCurrency = _gems,
            RefreshHours = 24,
            Tiers = (capacities ?? [100, 200, 300]).Select(c => new StarBankTierData
            {
                Capacity = c,
                Cost = new StableRef<ICost>(Substitute.For<ICost>()),
            }).ToArray(),
        });
        // The record holds nothing but the tier, so the bank starts without a running wait. It
        // must be saved before Initialize is called.
        _rig.Progress.SetValue(StarBankManager.SaveKey, new StarBankManager.PersistentData { CurrentTier = tier });
        _rig.Features.UnlockFeature(_rig.Feature);
        var bank = new StarBankManager(_rig.Configs, _rig.Clock, _rig.Wallet, _rig.Rewards, _rig.Progress, _rig.Features, _costs, _rig.Analytics,
            windows: _rig.Windows);
        bank.Initialize();
        return bank;
    }
}
