/*
 * Checks chance rolls and weighted picks against a generator whose seed is known. The host seeds
 * the engine's generator with Seed, so a separate RandomSource with the same seed predicts the
 * next GameRandom draw. The Pick overload that takes r as an argument is tested by table without
 * any randomness, and the RandomOne and RandomMany tests then cover how draws are spent on it.
 */
using System;
using System.Linq;
using Engine.Core;
using Game.Utility.Extensions;

namespace Framework.Tests.Extensions;

public sealed class RandomExtensionsTests : IDisposable
{
    private const int Seed = 4242;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts at the first
    /// draw of the seed.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = Seed });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(1f, true)]
    [InlineData(7f, true)]
    public void IsProceed_at_the_ends_needs_no_luck(float chance, bool expected)
    {
        // Repetition exposes an implementation that merely got lucky: these chances must give the
        // same answer on every roll.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(expected, chance.IsProceed());
        }
    }

    [Fact]
    public void IsProceed_draws_nothing_for_a_zero_chance()
    {
        0f.IsProceed();
        (-1f).IsProceed();

        // Had either call used up a draw, GameRandom.Value would be the second number of the
        // sequence and differ from a fresh source's first.
        Assert.Equal(new RandomSource(Seed).Value, GameRandom.Value);
    }

    [Fact]
    public void IsProceed_succeeds_when_the_draw_is_at_most_the_chance()
    {
        var expected = new RandomSource(Seed).Value <= 0.5f;
        Assert.Equal(expected, 0.5f.IsProceed());

        // About 3000 hits are expected with a standard deviation near 46, so the range allows more
        // than four deviations either way. The fixed seed makes the count repeatable.
        var hits = Enumerable.Range(0, 10000).Count(_ => 0.3f.IsProceed());
        Assert.InRange(hits, 2800, 3200);
    }

    /// <summary>
    /// The threshold is r × sum, and the first index whose running total reaches it wins. For
    /// weights 1 and 3 the sum is 4: r = 0.25 gives threshold 1, reached at index 0, while 0.26
    /// gives 1.04 and moves on to index 1. A lone -1 has threshold -0.5, which its total never
    /// reaches, and there is no positive weight to fall back on, so the index is -1.
    /// </summary>
    public static TheoryData<float[], float, int> PickCases => new()
    {
        { new[] { 0f, 1f, 0f }, 0.5f, 1 },
        { new[] { 0f, 1f, 0f }, 1f, 1 },
        { new[] { 0f, 1f, 0f }, 0f, 0 }, // threshold 0 is reached at once
        { new[] { 0f, 0f, 0f }, 0.7f, 0 },
        { new[] { 1f, 1f }, 0.5f, 0 },
        { new[] { 1f, 1f }, 0.51f, 1 },
        { new[] { 1f, 3f }, 0.25f, 0 },
        { new[] { 1f, 3f }, 0.26f, 1 },
        { new[] { -1f, 2f }, 1f, 1 }, // negative weights lower the sum and the running total
        { new[] { float.NaN, 1f }, 0.3f, 0 },
        { new float[0], 0.5f, -1 },
        { new[] { -1f }, 0.5f, -1 },
        // Single-precision running total ends just below r × sum: the last positive weight is taken.
        { new[] { 3.3f, 0.7f, 1.1f, 1.1f, 0.6f, 0f }, 1f, 4 },
    };

    [Theory]
    [MemberData(nameof(PickCases))]
    public void Weighted_pick_walks_the_running_total(float[] weights, float r, int expected)
    {
        var items = Enumerable.Range(0, weights.Length).Select(i => "item" + i).ToArray();

        var picked = RandomExtensions.Pick(items, weights, r, out var index);

        Assert.Equal(expected, index);
        Assert.Equal(expected < 0 ? null : items[expected], picked);
    }

    [Fact]
    public void Weighted_pick_beyond_the_items_fails_with_their_error()
    {
        // The running total reaches 0.5 at index 1, which the one-element item array does not
        // have.
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomExtensions.Pick(new[] { "a" }, new[] { 0f, 1f }, 0.5f, out _));
        Assert.Equal(5, RandomExtensions.Pick(new[] { 5, 6, 7 }, new[] { 1f }, 1f, out var index)); // items past the weights never come up
        Assert.Equal(0, index);
    }

    [Fact]
    public void RandomOne_uses_one_draw_of_the_engine_generator()
    {
        // The items equal their own indices, so a mismatch between the returned item and the
        // reported index would show up here.
        var r = new RandomSource(Seed).Value;
        var weights = new[] { 1f, 2f, 3f, 4f };
        var expected = RandomExtensions.Pick(new[] { 0, 1, 2, 3 }, weights, r, out var expectedIndex);

        Assert.Equal(expected, new[] { 0, 1, 2, 3 }.RandomOne(weights, out var index));
        Assert.Equal(expectedIndex, index);
    }

    [Fact]
    public void RandomMany_is_lazy_and_picks_afresh_on_each_enumeration()
    {
        var items = Enumerable.Range(0, 10).ToArray();
        var weights = Enumerable.Repeat(1f, 10).ToArray();

        var many = items.RandomMany(weights, 30);
        // Both sides are fresh sources, so this compares seeds and does not read GameRandom.Value.
        Assert.Equal(new RandomSource(Seed).Value, new RandomSource(GameRandom.Seed).Value);

        var first = many.ToList();
        // The second pass draws on from where the first stopped. Two runs of 30 picks among ten
        // equal weights would practically never coincide.
        var second = many.ToList();
        Assert.Equal(30, first.Count);
        Assert.NotEqual(first, second);
        Assert.Empty(items.RandomMany(weights, 0));
        Assert.Empty(items.RandomMany(weights, -2));
    }

    [Fact]
    public void RandomMany_draws_nothing_before_enumeration()
    {
        _ = new[] { 1 }.RandomMany(new[] { 1f }, 3);

        Assert.Equal(new RandomSource(Seed).Value, GameRandom.Value);
    }
}
