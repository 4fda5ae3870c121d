/*
 * Checks the counts that two random item stacks report, each built over an empty item config with
 * a seeded random source so that the draws repeat from run to run, and each making its draw when
 * Count is read.
 */
using System;
using Engine.Core;
using Game.Grabs;
using Game.Levels;

namespace Game.Tests.Battle.Grabs;

public sealed class ItemStackTests
{
    [Theory]
    [InlineData(2, 2, 2, 2)]
    [InlineData(1, 3, 1, 3)]
    [InlineData(0, 0, 0, 0)]
    public void A_random_amount_counts_within_both_ends_and_reaches_each(int min, int max, int lowest, int highest)
    {
        var stack = new RandomAmountItemStack(new ItemConfig(), min, max) { Random = new RandomSource(3) };
        // One slot for each value from 0 to max: a count outside that range fails the test with an
        // index error.
        var seen = new int[max + 1];

        for (var i = 0; i < 3000; i++)
        {
            seen[stack.Count]++;
        }

        for (var count = 0; count <= max; count++)
        {
            // For 1 to 3 each value expects 3000 / 3 = 1000 hits, give or take 100. Outside the
            // ends the expectation is 0, whose tolerance is 0 too, so one stray count fails.
            var expected = count >= lowest && count <= highest ? 3000 / (highest - lowest + 1) : 0;
            Assert.InRange(seen[count], expected * 0.9, expected * 1.1);
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, 4)]
    [InlineData(2f, 4)]
    public void A_random_chance_counts_all_or_nothing_at_the_ends(float chance, int count)
    {
        var stack = new RandomChanceItemStack(new ItemConfig(), 4, chance) { Random = new RandomSource(3) };

        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(count, stack.Count);
        }
    }

    [Fact]
    public void A_random_stack_read_without_the_runs_random_source_fails_clearly()
    {
        var stack = new RandomAmountItemStack(new ItemConfig(), 1, 2);

        Assert.Throws<InvalidOperationException>(() => stack.Count);
    }
}
