/*
 * Checks the event's rules for attempts, daily tickets and refills without running a game. The
 * RewardsMachineEvent is real, the managers around it are substitutes, and its save lives in a
 * MemoryProgress. The substitutes answer from this class's fields (balance, advertisement
 * readiness, clock, last reset, active effects), so a test changes a field and the event sees it
 * at its next call. Started must come first, since it creates and initializes the event; after
 * that, tests call it directly or raise the actions it listens to, and read the saved record
 * through Data.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Effects;
using Game.Meta.Events;
using Game.Meta.Features;
using Game.Modifiers;
using Game.Shop;
using Game.Testing.Commerce;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.Time;

namespace Game.Tests.Meta.Events;

/// <summary>The rewards machine's attempts, daily tickets and refills over a wallet of tickets and a manual day.</summary>
public sealed class RewardsMachineEventTests
{
    private static readonly DateTime _day = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc);

    private readonly CurrencyConfig _tickets = new() { WalletId = "meta" };
    private readonly IWalletManager _wallet = Substitute.For<IWalletManager>();
    private readonly ICostManager _costs = Substitute.For<ICostManager>();
    private readonly IEffectManager _effects = Substitute.For<IEffectManager>();
    private readonly Game.Meta.Features.IFeatureUnlocker _features = Substitute.For<Game.Meta.Features.IFeatureUnlocker>();
    private readonly ITimeManager _time = Substitute.For<ITimeManager>();
    private readonly IInitializationManager _initialization = Substitute.For<IInitializationManager>();
    private readonly IRewardsMachineShell _shell = Substitute.For<IRewardsMachineShell>();
    private readonly IEventStates _states = Substitute.For<IEventStates>();
    private readonly IRewardManager _rewards = Substitute.For<IRewardManager>();
    private readonly IRewardResolutionManager _resolution = Substitute.For<IRewardResolutionManager>();
    private readonly MemoryProgress _progress = new();
    /// <summary>
    /// The effects the event sees as active. It has to be updated before an applied or cancelled
    /// signal is raised, as Apply and Cancel do.
    /// </summary>
    private readonly List<ModifyRewardsMachineDailyTicketsEffect> _active = new();
    private readonly RewardsMachineEventConfig _config;
    private long _balance;
    private bool _adReady = true;
    /// <summary>
    /// Five hours into the day that began with the last reset, which leaves 19 hours until the next
    /// one.
    /// </summary>
    private DateTime _now = _day.AddHours(5);
    private DateTime _lastReset = _day;

    public RewardsMachineEventTests()
    {
        // The daily amount keeps its default, which the tests see as one ticket. With a price of
        // one ticket, each paid attempt lowers the balance by exactly one.
        _config = new RewardsMachineEventConfig
        {
            EnterCurrency = _tickets,
            EnterCost = 1,
            FeatureConfig = new FeatureConfig(),
            Resources = [Token(50, 3f), Token(150, 1f)],
            AdditionalRewards = [Token(500, 1f)],
        };
        // The lambda is evaluated at each call, so the event reads the balance of that moment and
        // not the zero present during setup.
        _wallet.GetCurrentAmount(_tickets).Returns(_ => _balance);
        _wallet.When(w => w.IncreaseCurrencyAmount(_tickets, Arg.Any<long>(), Arg.Any<Placement?>())).Do(c => _balance += c.ArgAt<long>(1));
        _wallet.TryReduceCurrencyAmount(_tickets, Arg.Any<long>(), Arg.Any<Placement?>()).Returns(c =>
        {
            _balance -= c.ArgAt<long>(1);
            return true;
        });
        // A currency cost is judged by the balance; any other cost counts as the advertisement and
        // depends on _adReady alone.
        _costs.CanPay(Arg.Any<ICost>()).Returns(c => c.Arg<ICost>() is CurrencyCost cost ? _balance >= cost.Amount : _adReady);
        // A payable cost takes its tickets first and then runs the success callback, all before
        // TryPay returns. The event therefore sees the reduced balance in the callback, and the
        // attempt is already granted when TryPurchaseAttempt returns. An unpayable cost returns
        // false and runs neither callback.
        _costs.TryPay(Arg.Any<Placement>(), Arg.Any<ICost>(), Arg.Any<Action?>(), Arg.Any<Action?>()).Returns(c =>
        {
            var cost = c.Arg<ICost>();
            var payable = cost is CurrencyCost price ? _balance >= price.Amount : _adReady;
            if (payable)
            {
                if (cost is CurrencyCost paid)
                {
                    _balance -= paid.Amount;
                }

                c.ArgAt<Action?>(2)?.Invoke();
            }

            return payable;
        });
        // These are real action objects, so a test can raise them and reach the event's own
        // listeners.
        _effects.OnEffectApplied.Returns(new DisposableAction<IEffect>());
        _effects.OnEffectCancelled.Returns(new DisposableAction<IEffect>());
        // Hands out a copy, so a list the event has received does not change when a test adds or
        // clears effects.
        _effects.GetEffects<ModifyRewardsMachineDailyTicketsEffect>().Returns(_ => _active.ToList());
        _features.FeatureUnlocked.Returns(new DisposableAction<FeatureConfig>());
        _features.IsFeatureUnlocked(Arg.Any<FeatureConfig?>()).Returns(true);
        _time.SecondTickAction.Returns(new DisposableAction());
        _time.CurrentDateTime.Returns(_ => _now);
        _initialization.OnComplete.Returns(new DisposableAction());
        _shell.DailyResetAction.Returns(new DisposableAction());
        _shell.LastDailyResetTime.Returns(_ => _lastReset);
        // Resolution gives back the very reward it was passed, which lets tests compare staged
        // rewards with the contents directly.
        _resolution.Resolve(Arg.Any<string?>(), Arg.Any<string?>(), Arg.Any<IReward>(), out Arg.Any<IReadOnlyList<IReward>?>()).Returns(c => c.ArgAt<IReward>(2));
    }

    /// <summary>
    /// The three tickets are one daily, one carried over and one bought. The first payment leaves
    /// (2, 1, 0) and the second (1, 0, 0), so the bought ticket is spent last. Tickets in the
    /// wallet are asked for even though no advertisement has been used that day.
    /// </summary>
    [Fact]
    public void A_ticket_payment_uses_the_carried_over_ticket_first_then_the_daily_one()
    {
        var machine = Started();
        Seed(machine, balance: 3, daily: 1, carried: 1);

        Assert.True(machine.TryPurchaseAttempt(new Placement("test", "buy"), out var cost));
        Assert.IsType<CurrencyCost>(cost);
        Assert.Equal((2L, 1L, 0L), Ledger());
        Assert.Equal((true, RewardsMachineEvent.GoldTicketCost), (machine.HasPendingAttempt, Data().PendingAttemptCost));

        // Pending: a second purchase is refused until the grab is played.
        Assert.False(machine.TryPurchaseAttempt(new Placement("test", "buy"), out cost));
        // Refusal because of a pending attempt reports no cost at all, unlike refusal because a
        // cost cannot be paid.
        Assert.Null(cost);
        machine.StartLevel();
        machine.FinishLevel([]);
        Assert.True(machine.TryPurchaseAttempt(new Placement("test", "buy"), out _));
        Assert.Equal((1L, 0L, 0L), Ledger());
    }

    // The daily amount falls from 3 to 1 and comes back: nothing leaves the wallet, the excess waits as carried over.
    [Theory]
    [InlineData(-2, 3L, 1L, 2L)]
    [InlineData(0, 3L, 3L, 0L)]
    [InlineData(1, 4L, 4L, 0L)]
    public void Effects_move_the_daily_norm_without_taking_tickets(int finalBonus, long balance, long daily, long carried)
    {
        // Set before Started, so the event already works with three daily tickets when it
        // initializes.
        _config.DailyEnterCurrencyAmount = 3;
        var machine = Started();
        Seed(machine, balance: 3, daily: 3, carried: 0);
        // Seed leaves the norm alone, so it is set here; the later changes are measured against
        // it.
        Data().DailyNorm = 3;

        Apply(-2f);
        Assert.Equal((3L, 1L, 2L), (_balance, Data().DailyTicketsLeft, Data().CarriedOverTickets));
        // Cancelling brings the amount back to 3, and the two carried tickets become daily again.
        // A following bonus of 1 makes it 4 and adds one ticket to the wallet, while another -2
        // repeats the first split of 1 and 2.
        Cancel();
        if (finalBonus != 0)
        {
            Apply(finalBonus);
        }

        Assert.Equal((balance, daily, carried), (_balance, Data().DailyTicketsLeft, Data().CarriedOverTickets));
        Assert.Equal(3 + finalBonus, machine.GetDailyEnterCurrencyAmount());
    }

    /// <summary>
    /// The balance is zero on the first day, so the machine offers advertisements. Once three are
    /// used it asks for a ticket, which cannot be paid until the new day brings one.
    /// </summary>
    [Fact]
    public void Three_advertisement_attempts_a_day_then_the_ticket_price_and_a_new_day_restores_them()
    {
        var machine = Started();
        var attempts = 0;
        machine.OnAttemptChanged.AddListener(() => attempts++);
        for (var i = 0; i < 3; i++)
        {
            Assert.IsType<SkipTicketCost>(machine.GetCurrentCost());
            Assert.True(machine.TryPurchaseAttempt(new Placement("test", "ad"), out _));
            Assert.Equal(RewardsMachineEvent.RewardVideoCost, Data().PendingAttemptCost);
            machine.StartLevel();
            // Null is accepted as a grab that caught nothing, and it still uses up the attempt.
            machine.FinishLevel(null);
        }

        // Six changes are three purchases and three finished grabs.
        Assert.Equal((0, 6), (machine.GetAdAttemptsLeft(), attempts));
        Assert.IsType<CurrencyCost>(machine.GetCurrentCost());
        Assert.False(machine.TryPurchaseAttempt(new Placement("test", "ticket"), out _));

        NextDay(machine);
        Assert.Equal(3, machine.GetAdAttemptsLeft());
        Assert.Equal(1L, _balance); // the day's ticket
    }

    [Fact]
    public void An_advertisement_not_ready_shows_the_message_and_buys_nothing()
    {
        var machine = Started();
        _adReady = false;

        Assert.False(machine.TryPurchaseAttempt(new Placement("test", "ad"), out var cost));

        // The refused cost is still handed back, so the caller can tell which payment failed.
        Assert.IsType<SkipTicketCost>(cost);
        Assert.False(machine.HasPendingAttempt);
        _states.Received(1).ShowMessage(RewardsMachineEvent.AdNotReadyText.Value);
    }

    /// <summary>
    /// The reset drops an attempt that merely waits, but leaves both the attempt and the contents
    /// alone while a grab is on.
    /// </summary>
    [Fact]
    public void An_unplayed_attempt_is_lost_at_the_daily_reset_but_one_being_played_is_kept()
    {
        var machine = Started();
        machine.TryPurchaseAttempt(new Placement("test", "ad"), out _);
        NextDay(machine);
        Assert.False(machine.HasPendingAttempt);

        machine.TryPurchaseAttempt(new Placement("test", "ad"), out _);
        machine.StartLevel();
        var seed = Data().ContentSeed;
        NextDay(machine);
        Assert.True(machine.HasPendingAttempt);
        Assert.Equal(seed, Data().ContentSeed); // no refill while a grab is on

        // Leaving a level ends play without using up the attempt, whereas finishing it does use it
        // up.
        machine.ExitLevel();
        Assert.True(machine.HasPendingAttempt);
        Assert.False(machine.IsPlaying);
    }

    [Fact]
    public void A_grab_collects_its_slots_and_pulling_the_additional_reward_refills_at_once()
    {
        var machine = Started();
        Assert.Equal((1, 30, 100), (machine.GetCurrentLevel(), machine.GetContent().Count, machine.GetProgress()));
        var content = machine.GetContent();
        var ordinary = content.First(c => !c.IsAdditional);
        // Two positions for the same slot are accepted and the later one wins, hence the rotation
        // of 9.
        machine.SaveSlotPositions([new RewardsMachineSlotPosition { SlotIndex = 3 }, new RewardsMachineSlotPosition { SlotIndex = 3, Rotation = 9f }]);
        Assert.Equal(9f, machine.GetSlotPositions()[3].Rotation);
        var staged = new List<IReward>();
        // Called during setup only to install the argument action, which then collects whatever
        // the event stages under this placement and group.
        _rewards.StageRewards(RewardsMachineEvent.GrabPlacement, Arg.Do<IEnumerable<IReward>>(r => staged.AddRange(r)), RewardsMachineEvent.RewardGroup);

        machine.TryPurchaseAttempt(new Placement("test", "ad"), out _);
        machine.StartLevel();
        machine.FinishLevel([ordinary]);

        Assert.Equal([ordinary.Reward], staged);
        _shell.Received(1).ReceiveInWindow(RewardsMachineEvent.RewardGroup);
        // 29 of 30 slots is 96.7 percent, reported as 97.
        Assert.Equal((29, 97), (machine.GetContent().Count, machine.GetProgress()));
        Assert.DoesNotContain(machine.GetContent(), c => c.SlotIndex == ordinary.SlotIndex);
        _resolution.Received(1).Release(RewardsMachineContents.RewardGroup, ordinary.SlotIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var seed = Data().ContentSeed;
        var refreshed = 0;
        machine.OnMachineRefreshed.AddListener(() => refreshed++);
        machine.TryPurchaseAttempt(new Placement("test", "ad"), out _);
        machine.StartLevel();
        // Taking the additional reward ends the level with many slots still full: the level goes
        // from 1 to 2, one refresh is signalled and 30 new contents appear. The position saved for
        // slot 3 must go too, since it belonged to the old contents.
        machine.FinishLevel([machine.GetContent().Single(c => c.IsAdditional)]);

        Assert.Equal((1, 2, 30), (refreshed, machine.GetCurrentLevel(), machine.GetContent().Count));
        Assert.NotEqual(seed, Data().ContentSeed);
        Assert.Empty(machine.GetSlotPositions());
        _resolution.Received().ReleaseGroup(RewardsMachineContents.RewardGroup);
    }

    [Fact]
    public void The_first_day_gives_no_daily_grant_and_the_unlock_tops_up_to_the_daily_amount()
    {
        var unlocked = false;
        _features.IsFeatureUnlocked(Arg.Any<FeatureConfig?>()).Returns(_ => unlocked);
        var machine = Started();
        // A daily count of -1 means that no grant was ever made, which is different from a grant
        // already used up.
        Assert.Equal((0L, -1L), (_balance, Data().DailyTicketsLeft));

        unlocked = true;
        _features.FeatureUnlocked.Invoke(_config.FeatureConfig!);
        Assert.Equal((1L, 1L, 1L), (_balance, Data().DailyTicketsLeft, Data().DailyNorm));
        // The refresh falls one day after the last reset at midnight, and 24 minus 5 hours leaves
        // 19.
        Assert.Equal(TimeSpan.FromHours(19), machine.GetTimeToRefresh());
    }

    private static RewardsMachineResourceData Token(long amount, float weight) => new()
    {
        Reward = new StableRef<IReward>(new CurrencyReward { Amount = amount }),
        Weight = weight,
        RewardRarity = RewardsMachineResourceData.Rarity.Default,
    };

    private RewardsMachineEvent Started()
    {
        var provider = Substitute.For<IConfigProvider>();
        provider.TryGet(out Arg.Any<RewardsMachineEventConfig?>()).Returns(c =>
        {
            // Writes the out parameter, which is the first argument of the call.
            c[0] = _config;
            return true;
        });
        var machine = new RewardsMachineEvent(provider, _progress, _wallet, _rewards, _costs, _resolution, _effects, _features, _time, _initialization, _states, _shell, new RandomSource(7));
        // Initialize comes before the completion signal, so the event is already listening when it
        // is raised. The fixed random seed makes the drawn cabinets repeat from run to run.
        machine.Initialize();
        _initialization.OnComplete.Invoke();
        return machine;
    }

    /// <summary>
    /// Edits the saved record in place, so it works because Data returns the same record the event
    /// uses. Call it after Started, when the record exists. The price check protects the one-ticket
    /// arithmetic of the callers.
    /// </summary>
    private void Seed(RewardsMachineEvent machine, long balance, long daily, long carried)
    {
        _balance = balance;
        var data = Data();
        data.DailyTicketsLeft = daily;
        data.CarriedOverTickets = carried;
        Assert.Equal(1L, machine.GetCurrencyCost().Amount);
    }

    private (long Balance, long Daily, long Carried) Ledger() => (_balance, Data().DailyTicketsLeft, Data().CarriedOverTickets);

    private RewardsMachineEvent.PersistentData Data()
    {
        Assert.True(_progress.TryGetValue<RewardsMachineEvent.PersistentData>(RewardsMachineEvent.SaveKey, out var data));
        return data!;
    }

    /// <summary>
    /// Moves the reset time and the clock together before raising the signal, because the event
    /// reads both while handling it. The checks confirm that this reset was recorded as applied and
    /// that the next refresh lies ahead.
    /// </summary>
    private void NextDay(RewardsMachineEvent machine)
    {
        _lastReset = _lastReset.AddDays(1);
        _now = _now.AddDays(1);
        _shell.DailyResetAction.Invoke();
        Assert.Equal(_lastReset, Data().LastAppliedDailyResetTime);
        Assert.True(machine.GetTimeToRefresh() > TimeSpan.Zero);
    }

    private void Apply(float value)
    {
        var effect = new ModifyRewardsMachineDailyTicketsEffect { Modifier = new StableRef<IFloatModifier>(new AddFixedFloatModifier(value)) };
        _active.Add(effect);
        _effects.OnEffectApplied.Invoke(effect);
    }

    /// <summary>
    /// Empties the whole list but signals only the last effect, so it fits tests that have one
    /// effect active at a time.
    /// </summary>
    private void Cancel()
    {
        var effect = _active[^1];
        _active.Clear();
        _effects.OnEffectCancelled.Invoke(effect);
    }
}
