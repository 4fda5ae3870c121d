/*
 * Tests the seeded contents and the ticket accounting by calling their static methods directly,
 * with no event, wallet or clock. The private Generate fixes the cabinet's shape and records the
 * keys passed to the resolve callback, and Ledger is a plain record that the ticket methods change
 * in place. Rewards are substitutes told apart by reference, with their names kept in _names so
 * that cabinets can be compared as text.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Meta.Events;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Events;

/// <summary>The rewards machine's seeded contents and its daily ticket accounting.</summary>
public sealed class RewardsMachineModelTests
{
    /// <summary>
    /// Coins should be drawn about three times as often as gems, and the scroll not at all while
    /// another weight is positive.
    /// </summary>
    private readonly List<RewardsMachineResourceData> _resources = [Token("coins", 3f), Token("gems", 1f), Token("scroll", 0f)];
    private readonly List<RewardsMachineResourceData> _additional = [Token("chest", 1f)];

    [Fact]
    public void A_seed_gives_the_same_cabinet_every_time_with_the_additional_reward_in_the_bottom_rows()
    {
        var resolved = new List<string>();
        var first = Generate(12345, resolved);
        var second = Generate(12345, new List<string>());
        var other = Generate(777, new List<string>());

        Assert.Equal(30, first.Count);
        Assert.Equal(first.Select(Describe), second.Select(Describe));
        Assert.NotEqual(first.Select(Describe), other.Select(Describe));
        var additional = Assert.Single(first, c => c.IsAdditional);
        Assert.InRange(additional.SlotIndex, 0, 11);
        Assert.DoesNotContain(first, c => c.Reward == _resources[2].Reward.Value); // weight 0 is never drawn
        // Every slot from 0 to 29 is resolved in order and the additional reward last. That makes
        // 31 calls for 30 slots, so the additional reward takes the place of one ordinary reward
        // already drawn.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(RewardsMachineContents.AdditionalKey), resolved);

        // The sequence is the generator's own: fixed across runtimes.
        var random = new SeededRandom(42);
        // Multiplying by 2 to the 53rd is exact for a double, so the whole numbers pin the
        // generator's output without a tolerance.
        Assert.Equal([6679422623415661L, 1440344771546334L], new[] { random.NextDouble(), random.NextDouble() }.Select(v => (long)(v * (1L << 53))));
    }

    [Fact]
    public void With_every_weight_zero_each_pick_is_uniform_and_an_empty_pool_gives_an_empty_cabinet()
    {
        // The negative weight counts as zero, so it does not upset the even split.
        var zero = new List<RewardsMachineResourceData> { Token("a", 0f), Token("b", -2f), Token("c", 0f) };
        var random = new SeededRandom(9);
        // 3000 picks over three entries average 1000 each, and the range allows 150 either way.
        // The fixed seed makes the counts the same on every run.
        var counts = Enumerable.Range(0, 3000).Select(_ => RewardsMachineContents.Pick(zero, random)).GroupBy(t => t).Select(g => g.Count()).ToList();
        Assert.Equal(3, counts.Count);
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));

        // An additional reward alone does not fill a cabinet: without ordinary resources nothing
        // is generated.
        Assert.Empty(RewardsMachineContents.Generate(1, 30, 6, 2, [], _additional, (_, r) => r));
    }

    [Fact]
    public void A_ticket_payment_uses_carried_over_tickets_first_then_daily_ones()
    {
        // Three tickets: one daily, one carried over, one bought.
        var ledger = new Ledger { DailyTicketsLeft = 1, DailyNorm = 1, CarriedOverTickets = 1 };
        // Consume is told the balance after the payment, here 3 minus 1. After the second payment
        // both counters are zero and the one ticket left is the bought one.
        RewardsMachineTickets.Consume(ledger, balanceAfter: 2, spent: 1);
        Assert.Equal((1L, 0L), (ledger.DailyTicketsLeft, ledger.CarriedOverTickets));
        RewardsMachineTickets.Consume(ledger, balanceAfter: 1, spent: 1);
        Assert.Equal((0L, 0L), (ledger.DailyTicketsLeft, ledger.CarriedOverTickets));
    }

    // Balance is the wallet's tickets; each row changes the daily amount and reads the wallet change and the ledger.
    [Theory]
    [InlineData(3, 3, 0, 3L, 1, 0L, 1, 2, 3)] // 3 to 1: two carried over, none leave the wallet
    [InlineData(1, 3, 2, 3L, 3, 0L, 3, 0, 3)] // back to 3: the carried ones are daily again, none added
    [InlineData(1, 3, 2, 3L, 4, 1L, 4, 0, 4)] // up to 4: one new ticket above the norm
    public void The_daily_amount_going_down_and_up(long dailyLeft, long norm, long carried, long balance, long amount, long added, long dailyAfter, long carriedAfter, long normAfter)
    {
        var ledger = new Ledger { DailyTicketsLeft = dailyLeft, DailyNorm = norm, CarriedOverTickets = carried };
        // Only the wallet change is read from the result; the other effects show in the ledger. In
        // the last row one daily and two carried tickets cover three of the four, so one is added.
        var (walletAdd, _) = RewardsMachineTickets.SyncNorm(ledger, balance, amount);
        Assert.Equal((added, dailyAfter, carriedAfter, normAfter), (walletAdd, ledger.DailyTicketsLeft, ledger.CarriedOverTickets, ledger.DailyNorm));
    }

    [Theory]
    [InlineData(1, 1, 3, RewardsMachineTickets.DailyReason, 2, 3, 0)] // one unspent: topped up by two
    [InlineData(-1, 0, 1, RewardsMachineTickets.DailyReason, 1, 1, 0)] // never granted
    [InlineData(3, 3, 1, RewardsMachineTickets.DailyReason, 0, 1, 2)] // a lower amount carries the excess over
    [InlineData(3, 3, 1, RewardsMachineTickets.UnlockReason, -2, 1, 0)] // at the unlock the excess expires
    public void The_daily_grant(long dailyLeft, long balance, long amount, string reason, long change, long dailyAfter, long carriedAfter)
    {
        // The norm starts at -1 to show that the grant itself sets it to the new amount. A daily
        // count of -1 is treated as none left, so the second row adds one whole ticket.
        var ledger = new Ledger { DailyTicketsLeft = dailyLeft, DailyNorm = -1 };
        Assert.Equal(change, RewardsMachineTickets.GrantDaily(ledger, balance, amount, reason));
        Assert.Equal((dailyAfter, carriedAfter, amount), (ledger.DailyTicketsLeft, ledger.CarriedOverTickets, ledger.DailyNorm));
    }

    /// <summary>
    /// Being static, it exists before the instance field initializers call Token, which writes to
    /// it. Keys are compared by reference because identity is what distinguishes the substitutes.
    /// </summary>
    private static readonly Dictionary<IReward, string> _names = new(ReferenceEqualityComparer.Instance);

    private static RewardsMachineResourceData Token(string name, float weight)
    {
        var reward = Substitute.For<IReward>();
        _names[reward] = name;
        // Cloning returns the same object, so a reward copied into a cabinet can still be found in
        // _names.
        reward.Clone().Returns(reward);
        return new RewardsMachineResourceData { Reward = new StableRef<IReward>(reward), Weight = weight };
    }

    private static string Describe(RewardsMachineSlotContent content) => content.SlotIndex + ":" + _names[content.Reward] + ":" + content.IsAdditional;

    /// <summary>
    /// The additional reward is limited to 2 rows of 6, which are the slots 0 to 11. The callback
    /// notes each key and passes the reward through unchanged.
    /// </summary>
    private List<RewardsMachineSlotContent> Generate(int seed, List<string> keys) =>
        RewardsMachineContents.Generate(seed, 30, 6, 2, _resources, _additional, (key, reward) =>
        {
            keys.Add(key);
            return reward;
        });

    private sealed class Ledger : IRewardsMachineTicketLedger
    {
        public long DailyTicketsLeft { get; set; }

        public long DailyNorm { get; set; }

        public long CarriedOverTickets { get; set; }
    }
}
